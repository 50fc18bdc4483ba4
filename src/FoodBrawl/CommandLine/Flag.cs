using System.Globalization;

namespace FoodBrawl;

/// <summary>
/// One flag of the command line: its name, the placeholder of its value (none for a switch), what
/// it means, and how its value goes into the options. A value that does not fit gives the one-line
/// reason the program prints.
/// </summary>
internal sealed class Flag
{
    private readonly Func<ProgramOptions, string, FlagValue> _read;

    private Flag(string name, string? value, string meaning, Func<ProgramOptions, string, FlagValue> read)
    {
        Name = name;
        Value = value;
        Meaning = meaning;
        _read = read;
    }

    public string Name { get; }

    /// <summary>The value's placeholder in the usage line ("N", "DIR"); null for a switch.</summary>
    public string? Value { get; }

    /// <summary>One line for --help.</summary>
    public string Meaning { get; }

    public bool TakesValue => Value is not null;

    /// <summary>"--frames N" or "--bot", as the usage line shows it.</summary>
    public string Usage => Value is null ? Name : Name + " " + Value;

    public FlagValue Read(ProgramOptions options, string value) => _read(options, value);

    public static Flag Switch(string name, string meaning, Func<ProgramOptions, ProgramOptions> set) =>
        new(name, null, meaning, (options, _) => FlagValue.Set(set(options)));

    public static Flag Text(string name, string value, string meaning, Func<ProgramOptions, string, ProgramOptions> set) =>
        new(name, value, meaning, (options, text) => FlagValue.Set(set(options, text)));

    /// <summary>A whole number above 0.</summary>
    public static Flag Count(string name, string value, string meaning, Func<ProgramOptions, int, ProgramOptions> set) =>
        new(name, value, meaning, (options, text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
                ? FlagValue.Set(set(options, count))
                : FlagValue.Wrong($"{name} needs a positive whole number, not '{text}'"));

    /// <summary>A whole number, which <paramref name="accept"/> may narrow; <paramref name="needs"/> says what it takes.</summary>
    public static Flag Number(string name, string value, string meaning, NumberStyles styles, Func<int, bool> accept, string needs, Func<ProgramOptions, int, ProgramOptions> set) =>
        new(name, value, meaning, (options, text) =>
            int.TryParse(text, styles, CultureInfo.InvariantCulture, out var number) && accept(number)
                ? FlagValue.Set(set(options, number))
                : FlagValue.Wrong($"{name} needs {needs}, not '{text}'"));

    /// <summary>One word of <paramref name="words"/>.</summary>
    public static Flag OneOf(string name, IReadOnlyList<string> words, string meaning, Func<ProgramOptions, string, ProgramOptions> set) =>
        new(name, string.Join('|', words), meaning, (options, text) =>
            words.Contains(text)
                ? FlagValue.Set(set(options, text))
                : FlagValue.Wrong($"{name} needs one of {string.Join(", ", words)}, not '{text}'"));
}

/// <summary>The options with one flag read in, or why its value was refused.</summary>
internal readonly record struct FlagValue(ProgramOptions? Options, string? Error)
{
    public static FlagValue Set(ProgramOptions options) => new(options, null);

    public static FlagValue Wrong(string error) => new(null, error);
}
