/*
 * Checks which mesh renderers are listed for drawing and how their world matrices are built.
 * MeshRenderer.Active is a list shared by the whole engine, so the tests compare its full contents
 * and depend on the base class's reset to start empty. Matrices are judged by where they send the
 * solid's centre and by the sign of their determinant.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Which solids the 3D pass draws, and with which matrix.</summary>
public sealed class MeshRendererTests : EngineTestBase
{
    [Fact]
    public void Only_renderers_on_active_objects_are_drawn_and_a_reset_forgets_them()
    {
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();

        b.GameObject.SetActive(false);
        Assert.Equal([a], MeshRenderer.Active);
        b.GameObject.SetActive(true);
        // Disabling the component takes it off the list just as switching off its object does.
        a.Enabled = false;
        Assert.Equal([b], MeshRenderer.Active);
        // Destruction waits for the end of the frame, hence the step. The other renderer is still
        // disabled, so the list ends up empty.
        b.GameObject.Destroy();
        Step();
        Assert.Empty(MeshRenderer.Active);

        new GameObject("c").AddComponent<MeshRenderer>();
        EngineRuntime.Reset();
        Assert.Empty(MeshRenderer.Active);
    }

    [Fact]
    public void The_solid_follows_its_joints_and_a_mirrored_parent_flips_the_winding()
    {
        var body = new GameObject("body");
        var elbow = new GameObject("elbow");
        elbow.Transform.SetParent(body.Transform, false);
        elbow.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var forearm = elbow.AddComponent<MeshRenderer>();
        forearm.Offset = new Vector3(0f, -0.3f, 0f);

        // Bending the elbow 90° forward swings the hanging forearm onto the +z axis.
        elbow.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var centre = Vector3.Transform(Vector3.Zero, forearm.WorldMatrix);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(1f, centre.Y, 4);
        // The turn takes the offset (0, -0.3, 0) to (0, 0, 0.3), and adding the elbow's (0.5, 1,
        // 0) gives this centre.
        Assert.Equal(0.3f, centre.Z, 4);
        Assert.True(forearm.WorldMatrix.GetDeterminant() > 0f);

        body.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(-0.5f, Vector3.Transform(Vector3.Zero, forearm.WorldMatrix).X, 4);
        // Scaling one axis by -1 reverses the triangles' winding, which shows as a negative
        // determinant.
        Assert.True(forearm.WorldMatrix.GetDeterminant() < 0f, "a mirrored solid must tell the backend to cull the other side");
    }

    [Fact]
    public void Copies_of_a_template_keep_shape_colour_and_offset()
    {
        var template = GameObject.CreateTemplate("fist");
        var r = template.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Sphere(0.2f);
        r.Color = Color.FromBytes(255, 200, 0);
        r.Offset = new Vector3(0f, -0.4f, 0f);
        r.Outline = false;

        var copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Equal(r.Shape, copy.Shape);
        Assert.Equal(r.Color, copy.Color);
        Assert.Equal(r.Offset, copy.Offset);
        Assert.False(copy.Outline);
        // The copy is listed without a step, while its template never is.
        Assert.Contains(copy, MeshRenderer.Active);
        Assert.DoesNotContain(r, MeshRenderer.Active);
    }
}
