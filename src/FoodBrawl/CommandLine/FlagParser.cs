namespace FoodBrawl;

/// <summary>Reads arguments against a table of flags: each flag once in the table, each value right after its flag.</summary>
internal static class FlagParser
{
    /// <summary>The options the arguments give, or null and a one-line reason.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, IReadOnlyList<Flag> flags, out string? error)
    {
        var options = new ProgramOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = Find(flags, args[i]);
            if (flag is null)
            {
                error = $"unknown argument '{args[i]}'";
                return null;
            }

            var value = "";
            if (flag.TakesValue)
            {
                // A flag where its value should be means the value was left out.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{flag.Name} needs a value";
                    return null;
                }

                value = args[++i];
            }

            var read = flag.Read(options, value);
            if (read.Options is null)
            {
                error = read.Error;
                return null;
            }

            options = read.Options;
        }

        error = null;
        return options;
    }

    /// <summary>"usage: FoodBrawl [--data-dir DIR] [--headless] …".</summary>
    public static string Usage(IEnumerable<Flag> flags) => "usage: FoodBrawl " + string.Join(' ', flags.Select(f => "[" + f.Usage + "]"));

    /// <summary>The usage line, then one line per flag with its meaning.</summary>
    public static string Help(IReadOnlyList<Flag> flags)
    {
        var width = flags.Max(f => f.Usage.Length) + 2;
        var lines = new List<string> { Usage(flags), "" };
        lines.AddRange(flags.Select(f => "  " + f.Usage.PadRight(width) + f.Meaning));
        return string.Join(Environment.NewLine, lines);
    }

    private static Flag? Find(IReadOnlyList<Flag> flags, string name)
    {
        foreach (var flag in flags)
        {
            if (flag.Name == name)
                return flag;
        }

        return null;
    }
}
