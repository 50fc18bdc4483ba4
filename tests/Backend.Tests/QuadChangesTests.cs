/*
 * Checks that QuadChanges marks damage only for quads that differ from the previous call. Each
 * test keeps one QuadChanges across calls, since it remembers the last frame, while the Compare
 * helper makes a new CanvasDamage each time so that no earlier damage leaks into the result. Quads
 * builds the two squares that the tests then alter.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>A UI quad counts as changed, where it was and where it is, when anything it is drawn with differs from the frame before.</summary>
public sealed class QuadChangesTests
{
    [Fact]
    public void The_same_quads_again_change_nothing()
    {
        var changes = new QuadChanges();
        var (vertices, textures, cuts) = Quads(new Vector2(100f, 100f), new Vector2(400f, 400f));

        Assert.False(Compare(changes, vertices, textures, cuts, 2).None); // new, at first
        Assert.True(Compare(changes, vertices, textures, cuts, 2).None);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("retextured")]
    [InlineData("gone")]
    public void A_quad_that_differs_marks_where_it_was_and_where_it_is(string change)
    {
        var changes = new QuadChanges();
        var (vertices, textures, cuts) = Quads(new Vector2(100f, 100f), new Vector2(400f, 400f));
        // The first call only sets the frame to compare with. The arrays are then edited in place,
        // so the test passes only if the earlier values were kept apart from them.
        Compare(changes, vertices, textures, cuts, 2);

        var count = 2;
        switch (change)
        {
            case "moved":
                // Vertices 4…7 are the second quad; its x range goes from 400…432 to 600…632.
                for (var i = 4; i < 8; i++)
                    vertices[i].Position += new Vector2(200f, 0f);
                break;
            case "recoloured":
                for (var i = 4; i < 8; i++)
                    vertices[i].Color = 0xFF0000FF;
                break;
            case "retextured":
                textures[1] = 9;
                break;
            default:
                // The arrays still hold both quads; the count alone says the second is no longer
                // drawn.
                count = 1;
                break;
        }

        var damage = Compare(changes, vertices, textures, cuts, count);

        Assert.False(damage.None);
        // The first quad ends at x = 132 and the second starts at 400, so 384 separates them with
        // a cell to spare.
        Assert.All(damage.Rects, r => Assert.True(r.X >= 384f, $"the first quad did not change: {r}"));
        // The moved quad's right edge, 632, rounds out to the cell edge at 640, so its new place
        // must be covered too.
        if (change == "moved")
            Assert.Contains(damage.Rects, r => r.XMax >= 640f);
    }

    private static CanvasDamage Compare(QuadChanges changes, UiVertex[] vertices, uint[] textures, UiProgram[] cuts, int quads)
    {
        var damage = new CanvasDamage(720, 1280);
        changes.Compare(vertices, textures, cuts, quads, damage);
        damage.Resolve();
        return damage;
    }

    // Two 32-unit squares with their lower-left corners at a and b.
    private static (UiVertex[] Vertices, uint[] Textures, UiProgram[] Cuts) Quads(Vector2 a, Vector2 b)
    {
        // Quad k owns vertices 4k to 4k + 3, but just one entry each in the texture and program
        // arrays.
        var vertices = new UiVertex[8];
        Vector2[] corners = [new(0f, 32f), new(0f, 0f), new(32f, 0f), new(32f, 32f)];
        for (var i = 0; i < 4; i++)
        {
            vertices[i] = new UiVertex { Position = a + corners[i], Color = 0xFFFFFFFF };
            vertices[i + 4] = new UiVertex { Position = b + corners[i], Color = 0xFFFFFFFF };
        }

        return (vertices, [1, 1], [UiProgram.Plain, UiProgram.Plain]);
    }
}
