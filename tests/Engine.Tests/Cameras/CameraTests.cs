/*
 * Checks how a Camera maps world points to a 720 by 1280 canvas and back, and how the static
 * camera list is ordered and emptied. Screen points carry the distance along the view axis in Z,
 * which is what lets a point be mapped back to the world. An unturned camera looks along -Z, and
 * most expected values follow from that. Perspective, orthographic and UI cameras are covered, and
 * the matrices are held against the same screen points.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public sealed class CameraTests : EngineTestBase
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The setup runs after AddComponent, so a value such as Depth changes on a component that
    /// already exists, and the ordering test needs the camera list to respect that.
    /// </summary>
    private static Camera NewCamera(string name, Vector3 position, Vector3 euler = default, Action<Camera>? setup = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        setup?.Invoke(cam);
        return cam;
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the three axes together and not
    /// each by itself.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_point_on_the_view_axis_lands_at_the_canvas_centre_at_its_distance()
    {
        var cam = NewCamera("3DCamera", new Vector3(0f, 2f, 10f));

        Near(new Vector3(360f, 640f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 2f, 0f)));
        // Turned half round, the camera looks along +Z instead.
        cam.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Near(new Vector3(360f, 640f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 2f, 15f)));
    }

    [Fact]
    public void Perspective_offsets_shrink_with_distance_and_follow_the_field_of_view()
    {
        var cam = NewCamera("3DCamera", new Vector3(0f, 0f, 10f));
        var near = cam.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        // This point is 20 units away against 10 for the first, so its offset from the canvas
        // centre must be half as large.
        var far = cam.WorldToScreenPoint(new Vector3(1f, 1f, -10f));

        // At distance 10 with a 60° vertical view the half height is 10·tan 30° world units.
        var halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(360f + (360f / (halfHeight * Screen.Aspect)), near.X, 2);
        // The half height is about 5.77 units, so one unit up is 640 / 5.77, about 111 canvas
        // units above the centre.
        Assert.Equal(640f + (640f / halfHeight), near.Y, 2);
        Assert.Equal((near.X - 360f) / 2f, far.X - 360f, 2);
        Assert.Equal((near.Y - 640f) / 2f, far.Y - 640f, 2);
        Assert.Equal(20f, far.Z, 3);
    }

    [Fact]
    public void Right_and_up_of_the_camera_are_right_and_up_on_screen()
    {
        // Looking along +Z the camera's right is world -X.
        var cam = NewCamera("3DCamera", Vector3.Zero, new Vector3(0f, 180f, 0f));
        var p = cam.WorldToScreenPoint(new Vector3(-1f, 1f, 5f));
        Assert.True(p.X > 360f && p.Y > 640f, p.ToString());
    }

    public static TheoryData<Vector3, Vector3, bool> RoundTripCases => new()
    {
        { new Vector3(0f, 3f, -8f), new Vector3(15f, 0f, 0f), false },
        { new Vector3(4f, -2f, 30f), new Vector3(-20f, 35f, 10f), false },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), true },
        { new Vector3(-5f, 0.5f, 12f), new Vector3(30f, 200f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Screen_to_world_undoes_world_to_screen(Vector3 camPosition, Vector3 camEuler, bool orthographic)
    {
        var cam = NewCamera("cam", camPosition, camEuler, c =>
        {
            c.Projection = orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective;
            c.OrthographicSize = 7f;
        });
        var forward = cam.Forward;
        foreach (var offset in new[] { new Vector3(0.5f, -1f, 0f), new Vector3(-3f, 2f, 1f), Vector3.Zero })
        {
            // Nine units ahead keeps the point in front of the camera, since the longest offset is
            // about 3.7 units. The offsets run along world axes, so on a turned camera they change
            // the depth as well.
            var world = camPosition + (forward * 9f) + offset;
            var screen = cam.WorldToScreenPoint(world);
            Near(world, cam.ScreenToWorldPoint(screen));
        }
    }

    [Fact]
    public void An_orthographic_camera_spans_twice_its_size_vertically_at_any_distance()
    {
        var cam = NewCamera("ortho", new Vector3(0f, 0f, 10f), setup: c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 5f;
        });

        // A size of 5 is half the height, so this point is the top right corner. The next one is
        // the bottom left corner, and its distance of 40 must not pull it inwards.
        Near(new Vector3(720f, 1280f, 10f), cam.WorldToScreenPoint(new Vector3(5f * Screen.Aspect, 5f, 0f)));
        Near(new Vector3(0f, 0f, 40f), cam.WorldToScreenPoint(new Vector3(-5f * Screen.Aspect, -5f, -30f)));
    }

    [Fact]
    public void The_ui_camera_maps_world_xy_straight_to_the_canvas_wherever_it_stands()
    {
        // The position and the 30° turn would shift the results if the mapping used them, so exact
        // equality shows that a UI camera ignores both.
        var cam = NewCamera("UICamera", new Vector3(360f, 640f, -100f), new Vector3(0f, 30f, 0f), c => c.IsUICamera = true);

        Near(new Vector3(100f, 1200f, 0f), cam.WorldToScreenPoint(new Vector3(100f, 1200f, 0f)));
        Near(new Vector3(-5f, 7f, 0f), cam.ScreenToWorldPoint(new Vector3(-5f, 7f, 0f)));
        // The matrices have to agree with the direct mapping: the canvas corner (720, 1280) must
        // come out at (1, 1) after the division by W.
        var clip = Vector4.Transform(new Vector4(720f, 1280f, 0f, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        Assert.Equal(1f, clip.X / clip.W, 4);
        Assert.Equal(1f, clip.Y / clip.W, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Backend_matrices_give_gl_depth_and_the_same_screen_point(bool orthographic)
    {
        var cam = NewCamera("cam", new Vector3(1f, 2f, 3f), new Vector3(10f, 40f, 0f), c =>
        {
            c.Projection = orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective;
            c.NearClip = 0.5f;
            c.FarClip = 50f;
        });
        var viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;

        // Sends a point on the view axis through both matrices and divides by W, which gives -1 at
        // the near plane and 1 at the far plane.
        float NdcDepth(float distance)
        {
            var p = Vector4.Transform(new Vector4(cam.Transform.Position + (cam.Forward * distance), 1f), viewProjection);
            return p.Z / p.W;
        }

        Assert.Equal(-1f, NdcDepth(0.5f), 3);
        Assert.Equal(1f, NdcDepth(50f), 3);

        // The extra offset moves the point off the view axis, so that X and Y are tested away from
        // the centre.
        var world = cam.Transform.Position + (cam.Forward * 6f) + new Vector3(0.7f, -0.4f, 0.2f);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var screen = cam.WorldToScreenPoint(world);
        // Moves the range -1 to 1 onto the canvas: -1 gives 0, 0 gives 360 and 1 gives 720.
        Assert.Equal(((clip.X / clip.W) + 1f) * 360f, screen.X, 2);
        Assert.Equal(((clip.Y / clip.W) + 1f) * 640f, screen.Y, 2);
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_main_is_the_first_that_is_not_ui()
    {
        var ui = NewCamera("UICamera", Vector3.Zero, setup: c =>
        {
            c.IsUICamera = true;
            // The lowest depth puts the UI camera first in the list, so Main has to skip it and
            // cannot just take the first entry.
            c.Depth = -5f;
        });
        var back = NewCamera("back", Vector3.Zero, setup: c => c.Depth = 2f);
        var front = NewCamera("front", Vector3.Zero, setup: c => c.Depth = 1f);

        Assert.Equal(new[] { ui, front, back }, Camera.AllCameras);
        Assert.Same(front, Camera.Main);

        // Deactivating the object and disabling the component both take a camera off the list;
        // once only the UI camera is left, Main is null.
        front.GameObject.SetActive(false);
        Assert.Same(back, Camera.Main);
        back.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { ui }, Camera.AllCameras);
    }

    [Fact]
    public void An_engine_reset_forgets_every_camera()
    {
        NewCamera("cam", Vector3.Zero);
        // The camera is still enabled here, so only the reset can have emptied the list.
        EngineRuntime.Reset();
        Assert.Empty(Camera.AllCameras);
        Assert.Null(Camera.Main);
    }
}
