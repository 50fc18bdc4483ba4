using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>
/// What the 3D pass asks before it sends a solid: is it in the view, which faces turn towards the
/// camera (the body's) and which away (the outline hull's), and how finely a round part must be cut.
/// The camera sits at the origin looking along −z, 30° high, on the portrait canvas.
/// </summary>
public sealed class SightTests
{
    private const float Height = 1280f;
    private const float Width = 720f;

    private static Sight PerspectiveSight(float outline = 0f) =>
        new(new ViewSetup(Matrix4x4.Identity, Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 6f, Width / Height, 0.3f, 100f), Vector3.Zero), Height, outline);

    private static Sight OrthographicSight() =>
        new(new ViewSetup(Matrix4x4.Identity, Matrix4x4.CreateOrthographic(9f, 16f, 0.1f, 100f), Vector3.Zero), Height, 0f);

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, 5f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, -200f, 0.5f, false)] // beyond the far plane
    [InlineData(20f, 0f, -10f, 0.5f, false)] // far off to the right
    [InlineData(0f, -20f, -10f, 0.5f, false)] // far below
    [InlineData(2.2f, 0f, -10f, 1f, true)] // its middle is out, its side reaches in
    public void A_solid_is_seen_when_any_of_its_sphere_reaches_into_the_view(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, PerspectiveSight().Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_outline_counts_as_part_of_the_solid_at_the_view_edge()
    {
        // Just outside the right edge at depth 10 (half-width about 1.5): the hull's push brings it in.
        var centre = new Vector3(1.65f, 0f, -10f);

        Assert.False(PerspectiveSight().Sees(centre, 0.1f));
        Assert.True(PerspectiveSight(outline: 0.01f).Sees(centre, 0.1f));
    }

    [Theory]
    [InlineData(1, 0f, 0f, 1f)] // facing the camera, which sits at +z from the triangle
    [InlineData(-1, 0f, 0f, -1f)] // turned away
    [InlineData(0, 1f, 0f, 0f)] // seen edge-on
    public void Facing_follows_the_winding_as_the_camera_sees_it(int expected, float nx, float ny, float nz)
    {
        var (a, b, c) = Triangle(new Vector3(0f, 0f, -5f), new Vector3(nx, ny, nz));

        Assert.Equal(expected, PerspectiveSight().Facing(a, b, c));
        Assert.Equal(expected, OrthographicSight().Facing(a, b, c));
    }

    [Fact]
    public void Off_axis_a_face_turned_from_the_view_direction_can_still_face_the_eye()
    {
        // A wall to the right, facing left (towards the eye) but not towards −z.
        var (a, b, c) = Triangle(new Vector3(2f, 0f, -5f), -Vector3.UnitX);

        Assert.Equal(1, PerspectiveSight().Facing(a, b, c));
        Assert.Equal(0, OrthographicSight().Facing(a, b, c));
    }

    [Fact]
    public void A_degenerate_triangle_faces_nowhere()
    {
        var p = new Vector3(0f, 0f, -5f);

        Assert.Equal(0, PerspectiveSight().Facing(p, p, p + Vector3.UnitX));
    }

    [Fact]
    public void The_hull_is_pushed_out_along_the_normal_by_the_width_times_the_distance()
    {
        var hull = PerspectiveSight(outline: 0.01f).Hull(new Vector3(0f, 0f, -10f), new Vector3(0f, 3f, 0f));

        Assert.Equal(0.1f, hull.Y, 5);
        Assert.Equal(-10f, hull.Z, 5);
    }

    [Theory]
    [InlineData(0f, 0f, -11.05f, true)] // straight behind the ball
    [InlineData(0.5f, 0.2f, -10.9f, true)] // behind it, off the middle
    [InlineData(1.2f, 0f, -10f, false)] // beside it: in plain view
    [InlineData(0f, 0f, -8.5f, false)] // in front of it
    [InlineData(1.02f, 0f, -9.9f, false)] // just past its rim, where an outline shows
    public void A_point_is_behind_a_solid_only_when_the_line_of_sight_crosses_its_inside(float x, float y, float z, bool behind)
    {
        var centre = new Vector3(0f, 0f, -10f);

        Assert.Equal(behind, PerspectiveSight().Behind(new Vector3(x, y, z), centre, centre, 1f));
    }

    [Fact]
    public void A_capsule_hides_along_its_whole_axis()
    {
        var sight = PerspectiveSight();
        var from = new Vector3(-1f, 0f, -10f);
        var to = new Vector3(1f, 0f, -10f);

        Assert.True(sight.Behind(new Vector3(0.9f, 0f, -10.5f), from, to, 0.3f));
        Assert.False(sight.Behind(new Vector3(1.5f, 0f, -10.5f), from, to, 0.3f));
    }

    [Fact]
    public void Round_parts_get_more_slices_as_they_grow_on_screen_within_the_bounds()
    {
        var sight = PerspectiveSight();
        var slices = new[] { 0.001f, 0.05f, 0.2f, 0.5f, 5f }.Select(r => sight.Slices(r, 10f)).ToArray();

        Assert.Equal(MeshShape.MinSlices, slices[0]);
        Assert.Equal(MeshShape.MaxSlices, slices[^1]);
        Assert.Equal(slices.Order(), slices);
        Assert.All(slices, s => Assert.Equal(0, s % 2));
        // The same part further away needs fewer.
        Assert.True(sight.Slices(0.2f, 40f) < sight.Slices(0.2f, 10f));
    }

    [Fact]
    public void Only_a_change_of_camera_or_outline_counts_as_a_new_view()
    {
        Assert.True(PerspectiveSight().SameView(PerspectiveSight()));
        Assert.False(PerspectiveSight().SameView(PerspectiveSight(outline: 0.01f)));
        Assert.False(PerspectiveSight().SameView(OrthographicSight()));
    }

    // A small counter-clockwise triangle round centre whose face normal is n.
    private static (Vector3 A, Vector3 B, Vector3 C) Triangle(Vector3 centre, Vector3 n)
    {
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, n));
        var v = Vector3.Cross(n, u);
        return (centre + (u * 0.1f), centre + (v * 0.1f), centre - (u * 0.1f) - (v * 0.1f));
    }
}
