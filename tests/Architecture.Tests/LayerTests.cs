using System.Reflection;
using NetArchTest.Rules;

namespace Architecture.Tests;

/// <summary>
/// The layers as the design draws them, read off the built assemblies: Engine knows none of our
/// projects; Game knows the engine only; Content builds on Game and the engine but not the window;
/// the extra run modes stand beside the game; and only the backend names a Raylib type.
/// </summary>
public sealed class LayerTests
{
    private const string RaylibAssembly = "Raylib-cs";
    private const string RaylibNamespace = "Raylib_cs";

    private static readonly Assembly Engine = typeof(global::Engine.GameObject).Assembly;
    private static readonly Assembly Backend = typeof(global::Engine.RaylibBackend.RaylibBackend).Assembly;
    private static readonly Assembly Game = typeof(App).Assembly;
    private static readonly Assembly Content = typeof(global::Content.ContentCatalog).Assembly;
    private static readonly Assembly Dev = typeof(FoodBrawl.Dev.Bot.AutoPlayer).Assembly;
    private static readonly Assembly Program = typeof(FoodBrawl.ProgramOptions).Assembly;

    private static readonly Assembly[] Ours = [Engine, Backend, Game, Content, Dev, Program];

    public static TheoryData<string, string[]> AllowedReferences => new()
    {
        { "FoodBrawl.Engine", [] },
        { "FoodBrawl.Engine.Raylib", ["FoodBrawl.Engine"] },
        { "FoodBrawl.Game", ["FoodBrawl.Engine"] },
        { "FoodBrawl.Content", ["FoodBrawl.Engine", "FoodBrawl.Game"] },
        { "FoodBrawl.Dev", ["FoodBrawl.Engine", "FoodBrawl.Game", "FoodBrawl.Content"] },
        { "FoodBrawl", ["FoodBrawl.Engine", "FoodBrawl.Engine.Raylib", "FoodBrawl.Game", "FoodBrawl.Content", "FoodBrawl.Dev"] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Each_project_uses_only_the_projects_below_it(string assembly, string[] allowed)
    {
        var used = OurReferences(Ours.Single(a => a.GetName().Name == assembly));

        Assert.True(used.All(allowed.Contains), $"{assembly} uses {string.Join(", ", used.Except(allowed))}, which lies above it or beside it");
    }

    [Fact]
    public void Only_the_backend_references_Raylib()
    {
        var users = Ours.Where(a => a.GetReferencedAssemblies().Any(r => r.Name == RaylibAssembly)).Select(a => a.GetName().Name);

        Assert.Equal(["FoodBrawl.Engine.Raylib"], users);
    }

    [Fact]
    public void No_type_outside_the_backend_names_a_Raylib_type()
    {
        var result = Types.InAssemblies(Ours.Where(a => a != Backend)).Should().NotHaveDependencyOnAny(RaylibNamespace).GetResult();

        Assert.True(result.IsSuccessful, "names a Raylib type: " + string.Join(", ", result.FailingTypes?.Select(t => t.FullName) ?? []));
        // The same rule on the backend finds its Raylib users: the rule can see a breach.
        Assert.False(Types.InAssembly(Backend).Should().NotHaveDependencyOnAny(RaylibNamespace).GetResult().IsSuccessful);
    }

    [Fact]
    public void Game_code_names_no_Content_type()
    {
        var result = Types.InAssembly(Game).Should().NotHaveDependencyOnAny("Content", "FoodBrawl.Dev").GetResult();

        Assert.True(result.IsSuccessful, "game code names: " + string.Join(", ", result.FailingTypes?.Select(t => t.FullName) ?? []));
    }

    [Fact]
    public void The_check_sees_a_reference_that_breaks_the_layers()
    {
        // The tests' own assembly uses every project: the same reading must find them all.
        var used = OurReferences(typeof(LayerTests).Assembly);

        Assert.Superset(new HashSet<string>(["FoodBrawl.Engine", "FoodBrawl.Game", "FoodBrawl.Content", "FoodBrawl.Dev"]), new HashSet<string>(used));
    }

    // The compiler keeps only the references an assembly really uses, so this is what its code names.
    private static string[] OurReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(name => Ours.Any(a => a.GetName().Name == name))
            .Order(StringComparer.Ordinal)
            .ToArray();
}
