using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Architecture.Tests;

/// <summary>
/// The events are typed at their seam: a raise or a listener whose argument types differ from the
/// event's own does not compile, where the dispatcher alone would only refuse it at run time.
/// </summary>
public sealed class TypedEventTests
{
    private static readonly MetadataReference[] References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(GameEvents).Assembly.Location),
        MetadataReference.CreateFromFile(typeof(Engine.Component).Assembly.Location),
    ];

    [Theory]
    [InlineData("GameEvents.EnemyHurt.Raise(12, true);", true)]
    [InlineData("GameEvents.EnemyHurt.Listen(null, (int hurt, bool resisted) => { });", true)]
    [InlineData("GameEvents.EnemyName.Raise(\"101\");", true)]
    [InlineData("GameEvents.BoardWaitOver.Listen(null, () => { });", true)]
    [InlineData("GameEvents.EnemyHurt.Raise(12);", false)] // the resisted flag left out
    [InlineData("GameEvents.EnemyHurt.Listen(null, (int hurt) => { });", false)]
    [InlineData("GameEvents.EnemyHurt.Listen(null, (string hurt, bool resisted) => { });", false)]
    [InlineData("GameEvents.EnemyName.Raise(101);", false)] // the id travels as text
    [InlineData("GameEvents.MyHurt.Listen(null, () => { });", false)]
    [InlineData("GameEvents.GoldChanged.Raise(5);", false)]
    public void A_raise_or_listener_compiles_only_with_the_events_own_argument_types(string statement, bool compiles)
    {
        var source = "static class Probe { static void Use() { " + statement + " } }";
        var compilation = CSharpCompilation.Create(
            "TypedEventProbe",
            [CSharpSyntaxTree.ParseText(source)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();

        Assert.True(compiles == (errors.Count == 0), compiles ? string.Join('\n', errors) : "compiled, but should not: " + statement);
    }
}
