using System.Reflection;

/// <summary>
/// The game's version as the build stamped it into the game's assemblies: the <c>Version</c> of
/// Directory.Build.props, or the one a release build was given. The settings show it and the log
/// names it at start-up; the packages are named after the same value.
/// </summary>
public static class GameVersion
{
    /// <summary>"1.0.1": the version without the build's source revision.</summary>
    public static string Number { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>The version with the build's source revision where it has one ("1.0.1+5846b8f…"), for the log.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Number;

    internal static string Of(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
