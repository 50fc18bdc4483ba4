/*
 * Turns the roster's JSON text into a checked FighterRoster. PathIn picks the file, Load reads it,
 * and Parse deserializes it into private classes with nullable fields, which EntryReader then
 * checks one fighter at a time and copies into the public records. Because absent values arrive as
 * null, the reader can decide per field whether absence is an error or has a default. Checking
 * stops at the first problem. Unreadable files, malformed JSON and failed checks come out as
 * RosterException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Content.Figures;
using Engine;

namespace Content.Roster;

/// <summary>A roster file that cannot be used: the message names the file, the entry and the field.</summary>
public sealed class RosterException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads roster.json, the one list of fighters that the table generator (tools/ConfigGen) and the
/// figure builder share. Every problem is reported with the file, the entry and the field at fault.
/// </summary>
public static partial class RosterFile
{
    /// <summary>The file beside the program, in its own folder.</summary>
    public const string RelativePath = "Roster/roster.json";

    /// <summary>Where it is authored in a source checkout (which can serve as a content root too).</summary>
    public const string SourcePath = "src/Content/Roster/roster.json";

    /// <summary>
    /// Both food bounds are inclusive: 4 and 8 pass, 3 and 9 are refused. The error text in Special
    /// quotes them too, so it follows a change here.
    /// </summary>
    private const int FirstFood = 4;
    private const int LastFood = 8;
    /// <summary>
    /// Inclusive limits used by Scale, for the body proportions as well as for the motion's tempo
    /// and sway.
    /// </summary>
    private const float MinScale = 0.5f;
    private const float MaxScale = 2f;


    /// <summary>The roster of a content root: beside the program, or in the sources when the root is a checkout.</summary>
    public static string PathIn(string contentRoot)
    {
        var beside = Path.Combine(contentRoot, RelativePath);
        var source = Path.Combine(contentRoot, SourcePath);
        // The copy beside the program wins when both exist. When neither does, that same path is
        // returned, so the error later raised by Load names the place where the file is expected.
        return File.Exists(beside) || !File.Exists(source) ? beside : source;
    }

    /// <summary>
    /// Reads the whole file and hands it to Parse, with the path doubling as the name in messages.
    /// A missing file or folder is an IOException and so gets wrapped; exceptions of other types
    /// pass through unchanged.
    /// </summary>
    public static FighterRoster Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RosterException($"{path}: cannot read the roster ({e.Message})", e);
        }

        return Parse(text, path);
    }

    /// <summary>Reads a roster text; <paramref name="fileName"/> is only used in messages.</summary>
    public static FighterRoster Parse(string json, string fileName)
    {
        RosterDocument? doc;
        try
        {
            doc = JsonSerializer.Deserialize(json, RosterJson.Default.RosterDocument);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, {e.Path}" : e.Path ?? "?";
            throw new RosterException($"{fileName}: {where}: {FirstLine(e.Message)}", e);
        }

        // The JSON literal null gets here; a text with nothing in it has already failed above as a
        // JsonException.
        if (doc is null)
            throw new RosterException($"{fileName}: the roster is empty");
        // ToArray runs the checks now, in the order player, regulars, bosses; a lazy Select would
        // delay the errors until somebody enumerated the roster. The index in the slot label is
        // zero-based, so regulars[2] is the third regular.
        var reader = new EntryReader(fileName);
        var player = reader.Read(doc.Player, "player", FighterKind.Player);
        var regulars = doc.Regulars.Select((e, i) => reader.Read(e, $"regulars[{i}]", FighterKind.Regular)).ToArray();
        var bosses = doc.Bosses.Select((e, i) => reader.Read(e, $"bosses[{i}]", FighterKind.Boss)).ToArray();
        var roster = new FighterRoster(player, regulars, bosses);

        // Prefab is the key of FighterRoster.Find, which returns the first match, so a repeat
        // would hide the later fighter. The check spans player, regulars and bosses together and
        // is case-sensitive: "Cook" and "cook" count as two names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in roster.All)
        {
            if (!seen.Add(f.Prefab))
                throw new RosterException($"{fileName}: {f.Prefab}: field 'prefab' is used by two fighters; each template needs its own name");
        }

        return roster;
    }

    /// <summary>
    /// Keeps an error on one line: the text is cut at the first line feed, and TrimEnd drops the
    /// carriage return that may precede it.
    /// </summary>
    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end].TrimEnd();
    }

    /// <summary>
    /// Checks and converts single entries. It holds the file name only so that Fail can put it in
    /// front of each message.
    /// </summary>
    private sealed class EntryReader(string fileName)
    {
        /// <summary>
        /// A null entry comes from an absent player or from a null inside one of the lists. The
        /// checks run from top to bottom and the first failure throws, so their order decides which
        /// of several mistakes is reported.
        /// </summary>
        public FighterEntry Read(FighterDto? dto, string slot, FighterKind kind)
        {
            if (dto is null)
                throw Fail(slot, "", "is empty");
            // The raw prefab is used before it has been checked, so that even a missing name can
            // be reported as "regulars[2] (cook)" instead of by index alone.
            var where = dto.Prefab is { Length: > 0 } p ? $"{slot} ({p})" : slot;
            var name = Required(dto.Name, where, "name");
            var prefab = Required(dto.Prefab, where, "prefab");
            if (prefab.Any(c => c is '/' or '\\' or '.' or '(' or ')') || prefab.Any(char.IsWhiteSpace))
                throw Fail(where, "prefab", $"'{prefab}' must be a plain template name (no folders, dots, brackets or spaces)");
            var desc = Required(dto.Desc, where, "desc");

            // Only regulars carry stat shapes, and for them both are required. For the player and
            // bosses they stay null, whatever the file says.
            double? hp = null, damage = null;
            if (kind == FighterKind.Regular)
            {
                hp = Positive(dto.Hp, where, "hp");
                damage = Positive(dto.Damage, where, "damage");
            }

            // The player gets empty lists whatever the file holds. Others must state both fields,
            // though an empty array is accepted: "nothing special" has to be written down.
            var special = kind == FighterKind.Player ? Array.Empty<(int, double)>() : Special(dto.Special, where);
            var buffs = kind == FighterKind.Player ? Array.Empty<int>() : dto.Buffs ?? throw Fail(where, "buffs", "is missing");
            return new FighterEntry(kind, name, prefab, desc, hp, damage, special, buffs, Look(dto.Look, where));
        }

        /// <summary>
        /// Converts the [food, multiplier] pairs, keeping the file's order.
        /// </summary>
        private (int, double)[] Special(double[][]? pairs, string where)
        {
            if (pairs is null)
                throw Fail(where, "special", "is missing");
            var result = new (int, double)[pairs.Length];
            for (var i = 0; i < pairs.Length; i++)
            {
                var pair = pairs[i];
                // The length test comes first because the later ones index into the pair; it also
                // catches a null pair. [5, 1.5] passes, while [5.5, 2] is not a whole food number,
                // [9, 2] is out of range and [5, 0] has no positive multiplier.
                if (pair is not { Length: 2 } || pair[0] != Math.Floor(pair[0]) || pair[0] < FirstFood || pair[0] > LastFood || !(pair[1] > 0))
                    throw Fail(where, $"special[{i}]", $"needs [food {FirstFood}-{LastFood}, multiplier above 0]");
                result[i] = ((int)pair[0], pair[1]);
            }

            return result;
        }

        /// <summary>
        /// Build, colours, hair and face are required. Wear and motion may be left out: no wear
        /// gives an empty list, and no motion passes null to Scale, which yields 1 for both tempo
        /// and sway.
        /// </summary>
        private FighterLook Look(LookDto? look, string where)
        {
            if (look is null)
                throw Fail(where, "look", "is missing");
            var b = look.Build ?? throw Fail(where, "look.build", "is missing");
            var build = new FighterBuild(
                Scale(b.Size, where, "look.build.size"),
                Scale(b.Girth, where, "look.build.girth"),
                Scale(b.Head, where, "look.build.head"),
                Share(b.Belly, where, "look.build.belly"),
                Scale(b.Limbs, where, "look.build.limbs"));
            var c = look.Colors ?? throw Fail(where, "look.colors", "is missing");
            var palette = new FighterPalette(
                Colour(c.Skin, where, "skin"), Colour(c.Hair, where, "hair"), Colour(c.Top, where, "top"), Colour(c.Bottom, where, "bottom"),
                Colour(c.Shoes, where, "shoes"), Colour(c.Gloves, where, "gloves"), Colour(c.Accent, where, "accent"), Colour(c.Trim, where, "trim"));
            var hair = Known(look.Hair, HairStyles.Names, where, "look.hair");
            var face = Known(look.Face, Faces.Names, where, "look.face");
            var wear = (look.Wear ?? []).Select((w, i) => Known(w, Wearables.Names, where, $"look.wear[{i}]")).ToArray();
            var motion = new FighterMotion(Scale(look.Motion?.Tempo, where, "look.motion.tempo"), Scale(look.Motion?.Sway, where, "look.motion.sway"));
            return new FighterLook(build, palette, hair, face, wear, motion);
        }

        /// <summary>
        /// Text made only of white space counts as missing; accepted text is returned untrimmed.
        /// </summary>
        private string Required(string? value, string where, string field) =>
            string.IsNullOrWhiteSpace(value) ? throw Fail(where, field, "is missing") : value;

        /// <summary>
        /// The pattern is false for null as well as for zero and negatives, so the message has to
        /// tell the two cases apart.
        /// </summary>
        private double Positive(double? value, string where, string field) =>
            value is > 0 ? value.Value : throw Fail(where, field, value is null ? "is missing" : $"must be above 0, not {value}");

        // A missing proportion means "as the player"; a wild one is a typo that would build a giant.
        private float Scale(float? value, string where, string field) =>
            value is null ? 1f
            : value is >= MinScale and <= MaxScale ? value.Value
            : throw Fail(where, field, $"must lie between {MinScale} and {MaxScale}, not {value.Value.ToString(CultureInfo.InvariantCulture)}");

        /// <summary>
        /// Unlike in Scale, a missing value means 0 here: a figure has no added belly unless the
        /// file asks for one. Both ends of the range are allowed.
        /// </summary>
        private float Share(float? value, string where, string field) =>
            value is null ? 0f
            : value is >= 0f and <= 1f ? value.Value
            : throw Fail(where, field, $"must lie between 0 and 1, not {value.Value.ToString(CultureInfo.InvariantCulture)}");

        /// <summary>
        /// Takes the bare colour name, such as "skin", and extends it to the full field name for
        /// messages.
        /// </summary>
        private Color Colour(string? hex, string where, string slot)
        {
            var field = "look.colors." + slot;
            if (string.IsNullOrEmpty(hex))
                throw Fail(where, field, "is missing");
            // "#FF9F6E" passes; "FF9F6E" and "#FFF" fail on length. The parsed number is thrown
            // away, since TryParse serves only as a test before Color.FromHex does the conversion.
            if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                throw Fail(where, field, $"'{hex}' is not a colour of the form #RRGGBB");
            return Color.FromHex(hex);
        }

        /// <summary>
        /// Checks a name against the part library's own list, so a new part becomes usable in the
        /// roster once it is listed there. The message sorts the choices to keep its wording
        /// independent of the collection's order.
        /// </summary>
        private string Known(string? name, IReadOnlyCollection<string> known, string where, string field)
        {
            if (string.IsNullOrEmpty(name))
                throw Fail(where, field, "is missing");
            if (!known.Contains(name))
                throw Fail(where, field, $"'{name}' is not one of: {string.Join(", ", known.Order(StringComparer.Ordinal))}");
            return name;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside ?? and ?: expressions. An empty field name drops the "field '...'" part, for
        /// problems with a whole entry.
        /// </summary>
        private RosterException Fail(string where, string field, string problem) =>
            new(field.Length == 0 ? $"{fileName}: {where}: {problem}" : $"{fileName}: {where}: field '{field}' {problem}");
    }

    // The reader is generated at build time, so start-up does not spend time learning these few
    // classes by reflection first.
    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true)]
    [JsonSerializable(typeof(RosterDocument))]
    private sealed partial class RosterJson : JsonSerializerContext;

    // The file's shape. Unknown fields are refused, so a misspelt key is an error rather than a default.
    private sealed class RosterDocument
    {
        public FighterDto? Player { get; set; }

        /// <summary>
        /// Starts as an empty list, so leaving the key out means no regulars; Bosses works the same
        /// way. Elements are nullable because a list in JSON may contain null, which Read reports
        /// with its index.
        /// </summary>
        public List<FighterDto?> Regulars { get; set; } = [];

        public List<FighterDto?> Bosses { get; set; } = [];
    }

    /// <summary>
    /// Property names in camel case are the keys of the file, so renaming one changes the format.
    /// Nullable numbers keep an absent hp ("is missing") apart from hp 0 ("must be above 0").
    /// </summary>
    private sealed class FighterDto
    {
        public string? Name { get; set; }

        public string? Prefab { get; set; }

        public string? Desc { get; set; }

        public double? Hp { get; set; }

        public double? Damage { get; set; }

        /// <summary>
        /// Food numbers arrive as doubles because they share an array with the multiplier; Special
        /// makes sure they are whole.
        /// </summary>
        public double[][]? Special { get; set; }

        /// <summary>
        /// A fractional or textual buff fails during deserialization and is reported by line and
        /// JSON path, not by fighter.
        /// </summary>
        public int[]? Buffs { get; set; }

        public LookDto? Look { get; set; }
    }

    private sealed class LookDto
    {
        public BuildDto? Build { get; set; }

        public ColorsDto? Colors { get; set; }

        public string? Hair { get; set; }

        public string? Face { get; set; }

        public string[]? Wear { get; set; }

        public MotionDto? Motion { get; set; }
    }

    /// <summary>
    /// Absent values become 1, the player's proportion, except Belly, which becomes 0.
    /// </summary>
    private sealed class BuildDto
    {
        public float? Size { get; set; }

        public float? Girth { get; set; }

        public float? Head { get; set; }

        public float? Belly { get; set; }

        public float? Limbs { get; set; }
    }

    /// <summary>
    /// Each of these is required and must have the form #RRGGBB; no colour has a default.
    /// </summary>
    private sealed class ColorsDto
    {
        public string? Skin { get; set; }

        public string? Hair { get; set; }

        public string? Top { get; set; }

        public string? Bottom { get; set; }

        public string? Shoes { get; set; }

        public string? Gloves { get; set; }

        public string? Accent { get; set; }

        public string? Trim { get; set; }
    }

    private sealed class MotionDto
    {
        public float? Tempo { get; set; }

        public float? Sway { get; set; }
    }
}
