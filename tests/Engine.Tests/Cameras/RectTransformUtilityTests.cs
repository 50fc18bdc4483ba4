/*
 * Checks how RectTransformUtility turns a screen point into a point in a rectangle's own space.
 * With a UI camera or no camera, the screen point is taken as a world point and the rectangle's
 * transform is undone. With a 3D camera, the line of sight is met with the rectangle's plane,
 * which can fail, so the method returns a bool beside its out value. The helpers build the
 * rectangle and the UI camera that the cases share.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public sealed class RectTransformUtilityTests : EngineTestBase
{
    private static Transform NewRect(Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject("rect");
        // The parent is set first, and the values after it are local, so position, angles and
        // scale are relative to the parent.
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        return go.Transform;
    }

    private static Camera NewUiCamera()
    {
        var cam = new GameObject("UICamera").AddComponent<Camera>();
        cam.IsUICamera = true;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector2, Vector2> UiCases => new()
    {
        // rect position, rect euler, rect scale, screen point, expected local point
        { new Vector3(100f, 200f, 0f), Vector3.Zero, Vector3.One, new Vector2(110f, 190f), new Vector2(10f, -10f) },
        { new Vector3(100f, 200f, 0f), Vector3.Zero, new Vector3(2f, 4f, 1f), new Vector2(110f, 220f), new Vector2(5f, 5f) },
        { new Vector3(360f, 640f, 0f), new Vector3(0f, 0f, 90f), Vector3.One, new Vector2(360f, 650f), new Vector2(10f, 0f) },
        // Depth of the rectangle does not matter to the canvas.
        { new Vector3(0f, 0f, 35f), Vector3.Zero, Vector3.One, new Vector2(3f, 4f), new Vector2(3f, 4f) },
    };

    [Theory]
    [MemberData(nameof(UiCases))]
    public void Through_the_ui_camera_a_screen_point_is_the_world_point_in_the_rect_local_space(
        Vector3 position, Vector3 euler, Vector3 scale, Vector2 screen, Vector2 expected)
    {
        var rect = NewRect(position, euler, scale);

        // A null camera has to give the same answer as a UI camera.
        foreach (var cam in new[] { NewUiCamera(), null })
        {
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, cam, out var local));
            Assert.Equal(expected.X, local.X, 3);
            Assert.Equal(expected.Y, local.Y, 3);
        }
    }

    [Fact]
    public void A_nested_rect_takes_its_parents_into_account()
    {
        var canvas = NewRect(new Vector3(360f, 640f, 0f), Vector3.Zero, new Vector3(0.5f, 0.5f, 1f));
        var image = NewRect(new Vector3(100f, 0f, 0f), Vector3.Zero, Vector3.One, canvas);

        // The image's origin is at world (410, 640); 20 canvas units right is 40 of its own units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(image, new Vector2(430f, 640f), NewUiCamera(), out var local));
        Assert.Equal(new Vector2(40f, 0f), local);
    }

    [Fact]
    public void Through_a_3d_camera_the_point_is_where_the_line_of_sight_meets_the_rect_plane()
    {
        var cam = new GameObject("3DCamera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1f, 8f);
        cam.Transform.EulerAngles = new Vector3(-10f, 0f, 0f);
        var rect = NewRect(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 20f, 0f), new Vector3(0.01f, 0.01f, 1f));
        var wanted = new Vector2(37f, -52f);
        // Works backwards from the wanted local point to a screen point. Its Z is dropped in the
        // call below, so the depth must be found again from the rectangle's plane.
        var screen = cam.WorldToScreenPoint(rect.TransformPoint(new Vector3(wanted, 0f)));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), cam, out var local));
        // At a scale of 0.01 a world error of 0.001 grows to 0.1 local units, hence the single
        // decimal.
        Assert.Equal(wanted.X, local.X, 1);
        Assert.Equal(wanted.Y, local.Y, 1);
    }

    [Fact]
    public void A_rect_seen_edge_on_or_behind_a_3d_camera_gives_no_point()
    {
        var cam = new GameObject("3DCamera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        // Turned 90° about Y, the rectangle's plane contains the line of sight, so there is no
        // single crossing point.
        var edgeOn = NewRect(Vector3.Zero, new Vector3(0f, 90f, 0f), Vector3.One);
        // The camera stands at Z 10 and looks along -Z, so a plane at Z 20 is met only backwards
        // along the line.
        var behind = NewRect(new Vector3(0f, 0f, 20f), Vector3.Zero, Vector3.One);

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(edgeOn, Screen.Center, cam, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(behind, Screen.Center, cam, out _));
    }
}
