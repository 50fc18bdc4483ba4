using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Architecture.Tests;

/// <summary>
/// Every address, label, folder, panel, event, state, effect, sound and child name lives once, in
/// GameNames: no other file of src/ writes one out as a string literal (a rename would leave it
/// behind), and no file builds an asset address from a literal of its own.
/// </summary>
public sealed class NamesSpelledOnceTests
{
    private const string Home = "src/Game/core/GameNames.cs";
    private const string AssetRoot = "Assets/";

    private static readonly HashSet<string> Names = CollectNames(typeof(GameNames));

    // Names that are paths: no literal may even contain one (an address built around it).
    private static readonly string[] Paths = Names.Where(n => n.Contains('/', StringComparison.Ordinal)).ToArray();

    [Fact]
    public void No_file_but_GameNames_spells_a_name_of_the_game()
    {
        var found = new List<string>();
        foreach (var file in SourceTree.CSharpFiles())
        {
            var relative = SourceTree.Relative(file);
            if (relative == Home)
                continue;
            foreach (var (literal, line) in Literals(File.ReadAllText(file)))
            {
                if (Offends(literal))
                    found.Add($"{relative}:{line}: \"{literal}\"");
            }
        }

        Assert.True(found.Count == 0, "names spelled outside GameNames:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("Prefabs", true)] // a label, exactly
    [InlineData("Assets/UI/UIPanel/", true)] // a folder
    [InlineData("Assets/UI/UIPanel/Shop.prefab", true)] // an address built around a folder
    [InlineData("Assets/Somewhere/new.prefab", true)] // any address at all
    [InlineData("UPDATE_GOLD", true)] // an event
    [InlineData("kick_1", true)] // a state
    [InlineData("prefabs", false)] // names are matched exactly, letter case included
    [InlineData("the kick_1 clip", false)] // a sentence that mentions a state is no name
    public void A_literal_offends_when_it_is_a_name_or_an_address(string literal, bool offends) =>
        Assert.Equal(offends, Offends(literal));

    [Fact]
    public void The_names_hold_the_labels_folders_events_and_panels_the_game_is_built_on()
    {
        Assert.Contains("Prefabs", Names);
        Assert.Contains("Assets/Sound/", Names);
        Assert.Contains("FOODBOARD_WAIT_OVER", Names);
        Assert.Contains("SettlePanel", Names);
        Assert.Contains("HitKick", Names);
        Assert.Contains("Level", Names); // a configuration text
        Assert.Contains("icon_mutly", Names); // from an array field
    }

    private static bool Offends(string literal) =>
        Names.Contains(literal)
        || literal.StartsWith(AssetRoot, StringComparison.Ordinal)
        || Paths.Any(path => literal.Contains(path, StringComparison.Ordinal));

    // The text of every string literal, and of the constant parts of interpolated strings, with its line.
    private static IEnumerable<(string Text, int Line)> Literals(string source)
    {
        var root = CSharpSyntaxTree.ParseText(source).GetRoot();
        foreach (var token in root.DescendantTokens())
        {
            if (token.IsKind(SyntaxKind.StringLiteralToken) || token.IsKind(SyntaxKind.InterpolatedStringTextToken)
                || token.IsKind(SyntaxKind.Utf8StringLiteralToken) || token.IsKind(SyntaxKind.SingleLineRawStringLiteralToken)
                || token.IsKind(SyntaxKind.MultiLineRawStringLiteralToken))
            {
                yield return (token.ValueText, token.GetLocation().GetLineSpan().StartLinePosition.Line + 1);
            }
        }
    }

    // Every string constant, static string and string array of GameNames and the classes nested in it.
    private static HashSet<string> CollectNames(Type type)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case string name when name.Length > 0:
                    names.Add(name);
                    break;
                case string[] list:
                    names.UnionWith(list.Where(n => n.Length > 0));
                    break;
            }
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            names.UnionWith(CollectNames(nested));
        return names;
    }
}
