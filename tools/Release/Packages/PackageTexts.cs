using System.Text.RegularExpressions;

namespace Release.Packages;

/// <summary>
/// The texts shipped in the packages (player READMEs, the desktop entry, the launcher, Info.plist),
/// kept as files under Package/ with @NAME@ placeholders, filled in for one release.
/// </summary>
internal sealed partial class PackageTexts
{
    private readonly string _folder;
    private readonly IReadOnlyDictionary<string, string> _values;

    public PackageTexts(string folder, IReadOnlyDictionary<string, string> values)
    {
        _folder = folder;
        _values = values;
    }

    /// <summary>The templates beside the release tool.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Package");

    /// <summary>The text of <paramref name="name"/> (a path under Package/) with every placeholder filled.</summary>
    public string Fill(string name, IReadOnlyDictionary<string, string>? more = null)
    {
        var path = Path.Combine(_folder, name);
        var text = File.ReadAllText(path).ReplaceLineEndings("\n");
        var filled = Placeholder().Replace(text, m =>
        {
            var key = m.Groups[1].Value;
            if (more is not null && more.TryGetValue(key, out var extra))
                return extra;
            return _values.TryGetValue(key, out var value)
                ? value
                : throw new InvalidOperationException($"{path}: no value for the placeholder @{key}@");
        });
        return filled;
    }

    [GeneratedRegex("@([A-Z][A-Z_]*)@")]
    private static partial Regex Placeholder();
}
