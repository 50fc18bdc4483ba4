using Content.Effects;
using Content.Figures;
using Utils;

namespace Game.Tests.Content;

/// <summary>
/// The renderer culls back faces, so a solid of our own that is open or wound inside out shows
/// holes or its inside. Every such solid in the content must be closed and face outwards.
/// </summary>
public sealed class SolidShapeTests : ContentTestBase
{
    [Fact]
    public void Every_solid_shape_of_our_own_is_closed_and_faces_outwards()
    {
        var addresses = Roster.All.Select(f => FunUtil.GetRolePathByName(f.Prefab))
            .Append(FunUtil.GetScenePathByName(GameNames.Scenery.Arena))
            .Concat(EffectTemplates.All.Select(e => FunUtil.GetEffectPathByName(e.Name)));
        foreach (var address in addresses)
            LoadTemplate(address);
        var shapes = Shapes.Made;
        Assert.NotEmpty(shapes);

        foreach (var shape in shapes)
        {
            var v = shape.Vertices!;
            var idx = shape.Indices!;
            Assert.True(Shapes.SignedVolume(v, idx) > 0f, $"a shape of {v.Length} vertices is wound inside out");
            var edges = new HashSet<(int, int)>();
            for (var t = 0; t < idx.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    var edge = (idx[t + k], idx[t + ((k + 1) % 3)]);
                    Assert.True(edges.Add(edge), $"a shape of {v.Length} vertices repeats the edge {edge}: faces of both windings meet there");
                }
            }

            Assert.All(edges, e => Assert.True(edges.Contains((e.Item2, e.Item1)), $"a shape of {v.Length} vertices is open along {e}"));
        }
    }
}
