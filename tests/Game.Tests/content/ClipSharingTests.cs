using Content.Animation;
using Content.Roster;

namespace Game.Tests.Content;

/// <summary>Fighters share the clips that do not depend on how they move; a rest loop is shared only at the same sway.</summary>
public sealed class ClipSharingTests
{
    [Theory]
    [InlineData(0.9f, 1f, 1.1f, 1f, true)] // another tempo only: the rest loops are the same clips, played faster
    [InlineData(1f, 0.85f, 1f, 1.15f, false)] // another sway: the rest loops rock differently
    public void Moves_are_built_once_and_rest_loops_once_per_sway(float tempoA, float swayA, float tempoB, float swayB, bool restShared)
    {
        var a = ClipLibrary.ControllerFor(new FighterMotion(tempoA, swayA));
        var b = ClipLibrary.ControllerFor(new FighterMotion(tempoB, swayB));

        Assert.NotSame(a, b);
        foreach (var spec in ClipTable.All)
        {
            var clipA = a.States.Single(s => s.Name == spec.Name).Clip;
            var clipB = b.States.Single(s => s.Name == spec.Name).Clip;
            var shared = spec.Style == ClipStyle.Fixed || restShared;
            Assert.True(shared == ReferenceEquals(clipA, clipB), $"{spec.Name}: shared {ReferenceEquals(clipA, clipB)}, expected {shared}");
        }

        var rest = ClipTable.All.First(s => s.Style == ClipStyle.Rest).Name;
        Assert.Equal(tempoA, a.States.Single(s => s.Name == rest).Speed);
        Assert.Equal(tempoB, b.States.Single(s => s.Name == rest).Speed);
    }
}
