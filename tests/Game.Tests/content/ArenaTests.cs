/*
 * Builds the camera rig and fighters from the real templates, steps the engine, and checks where
 * things land on the canvas. Framing tests turn world points into canvas points through Span and
 * TopOf, which rest on the vertex scans Extreme and Bounds of the base class. The strip test works
 * in world space instead: it moves the camera along z in small steps, and AssertPavementCovers and
 * ViewAround inspect the solids around it. A Step must follow each change of camera or pose before
 * anything is measured, so that the engine has acted on it.
 */
using System.Numerics;
using Content.Figures;
using Content.Scenery;
using Engine;
using Utils;

namespace Game.Tests.Content;

/// <summary>The camera rig and the market strip, as the fight moves the camera along them.</summary>
public sealed class ArenaTests : ContentTestBase
{
    // The portrait canvas: fighters stand in the band above the board, under the title strip.
    private const float FeetLow = 800f;
    private const float FeetHigh = 850f;
    private const float TitleStrip = 1170f;

    // The tip of a tall boss's hat may slip under the title strip, no more.
    private const float HatLimit = 1220f;

    [Fact]
    public void The_rig_rests_by_default_and_its_jolt_moves_it_off_and_back_but_never_along_z()
    {
        var rig = CameraRig.Build(cameraZ: 10f);
        var camera = rig.Transform.Find(GameNames.SceneObjects.Camera3D)!;
        Assert.Same(camera.GameObject, GameObject.Find(GameNames.SceneObjects.CameraRigCamera));
        Assert.NotNull(camera.GameObject.GetComponent<Camera>());
        var animator = rig.GetComponent<Animator>()!;
        // The animator is checked only after one frame has run; the same rest state is expected
        // again once the jolt is over.
        Step();
        Assert.True(animator.IsInState(CameraRig.RestState));

        animator.Play(GameNames.AniStates.CameraHit);
        var moved = 0f;
        // Thirty frames are half a second at 60 Hz, so the jolt has to play out and fall back to
        // rest within that time. The largest offset is kept because the rig is home again when the
        // loop ends, and its final position alone would not show that it ever moved.
        for (var i = 0; i < 30; i++)
        {
            Step();
            var p = rig.Transform.LocalPosition;
            Assert.Equal(0f, p.Z);
            moved = MathF.Max(moved, new Vector2(p.X, p.Y).Length());
        }

        Assert.True(moved > 0.1f, $"the jolt moved the rig only {moved:0.000}");
        Assert.True(animator.IsInState(CameraRig.RestState));
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
        // The camera keeps its own offset inside the rig: only the rig is jolted, so the camera's
        // local position must be untouched.
        Assert.Equal(new Vector3(CameraRig.CameraX, CameraRig.CameraY, 10f), camera.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Both_fighters_stand_in_the_arena_band_player_left_enemy_right_and_a_knock_out_stays_in_view(string prefab)
    {
        // Fighters() lists the player too, but this test needs an enemy opposite him, so that case
        // passes without checking anything.
        if (prefab == GameNames.Roles.Player)
            return;
        var camera = CameraRig.Build(cameraZ: 10f).GetComponentInChildren<Camera>()!;
        var player = SpawnFighter(GameNames.Roles.Player);
        // The player stands at z 9.55 and PlaceAsEnemy defaults to z 10.45, so the two are 0.9
        // apart with the camera's z of 10 midway between them.
        player.Transform.LocalPosition = new Vector3(0f, 0f, 9.55f);
        var enemy = SpawnFighter(prefab);
        PlaceAsEnemy(enemy);
        Step();

        var (playerFeet, playerHead) = Span(camera, player);
        var (enemyFeet, enemyHead) = Span(camera, enemy);
        Assert.InRange(playerFeet.Y, FeetLow, FeetHigh);
        Assert.InRange(enemyFeet.Y, FeetLow, FeetHigh);
        Assert.True(playerHead < TitleStrip && enemyHead < TitleStrip, $"{prefab}: heads reach {playerHead:0} and {enemyHead:0}");
        // Heads are measured by the skull alone and must stay below the strip at 1170, while this
        // height takes in every active solid, so a hat may rise above 1170 but must stay under
        // 1220.
        Assert.True(TopOf(camera, enemy) < HatLimit, $"{prefab}: its hat reaches {TopOf(camera, enemy):0}, far into the title strip");
        Assert.True(playerFeet.X < 330f && enemyFeet.X > 390f, $"{prefab}: player at x {playerFeet.X:0}, enemy at x {enemyFeet.X:0}");

        foreach (var death in GameNames.AniStates.Deaths)
        {
            enemy.GetComponent<Animator>()!.Play(death);
            Run(1.5f);
            // Only body parts count here, so a hat that rolls off the right edge does not fail the
            // test. The part's name is returned for the message.
            var (right, part) = Extreme(enemy, p => camera.WorldToScreenPoint(p).X, BodyParts.Names.Contains);
            Assert.True(right < Screen.Width, $"{prefab} {death}: its '{part}' lies off screen (x {right:0})");
        }
    }

    [Fact]
    public void On_the_main_screen_the_camera_centres_the_player()
    {
        var camera = CameraRig.Build(cameraZ: 0f).GetComponentInChildren<Camera>()!;
        var player = SpawnFighter(GameNames.Roles.Player);
        Step();

        var (feet, head) = Span(camera, player);
        // The range is 30 canvas units either side of 360. The fight test uses the same two edges
        // from the outside: player left of 330, enemy right of 390.
        Assert.InRange(feet.X, 330f, 390f);
        Assert.InRange(feet.Y, FeetLow, FeetHigh);
        Assert.True(head < TitleStrip);
    }

    [Fact]
    public void Arena_is_the_pooled_scene_template_and_sets_the_market_light_when_shown()
    {
        var template = LoadTemplate(FunUtil.GetScenePathByName(GameNames.Scenery.Arena));
        Assert.Equal(GameNames.Scenery.Arena, template.Name);
        Assert.Equal(MarketStrip.SegmentCount, template.GetComponentsInChildren<SceneCycle>(includeInactive: true).Count);

        // Black is set first so that a sky colour left over from earlier cannot pass for one the
        // arena has set.
        RenderSettings.BackgroundTop = Color.Black;
        GameObject.Instantiate(template);
        Assert.Equal(MarketLook.SkyTop, RenderSettings.BackgroundTop);
    }

    [Fact]
    public void Walking_a_long_chapter_the_ground_is_always_there_and_no_leap_changes_the_view()
    {
        var camera = CameraRig.Build().Transform.Find(GameNames.SceneObjects.Camera3D)!;
        var arena = GameObject.Instantiate(LoadTemplate(FunUtil.GetScenePathByName(GameNames.Scenery.Arena)));
        Step();

        string? before = null;
        var band = 0;
        // A step of 0.25 is exact in binary, so z lands precisely on 12, 32, 52 and 72, where the
        // band below changes.
        for (var z = 0f; z <= 80f; z += 0.25f)
        {
            camera.LocalPosition = camera.LocalPosition with { Z = z };
            Step();
            AssertPavementCovers(arena, z - ViewHalfWidth, z + ViewHalfWidth);
            var view = ViewAround(arena, z);
            // Numbers the stretch between leaps: 11.75 gives 0, 12 gives 1, 31.75 still gives 1
            // and 32 gives 2. The 12 and the 20 must match where the strip really leaps, or the
            // comparison is made at the wrong steps.
            var nowBand = z < 12f ? 0 : (int)MathF.Floor((z - 12f) / 20f) + 1;
            if (nowBand != band)
                Assert.True(before == view, $"the view changed when the strip leapt at camera z {z}");
            band = nowBand;
            // Looks at the next window while the camera has not moved yet. At z 11.75 this records
            // the view around 12, and the next pass compares it with the view around 12 after the
            // leap, so both texts describe the same stretch of ground.
            before = ViewAround(arena, z + 0.25f);
        }

        // Back in the pool the strip returns home: the next fight starts on the ground it started on.
        arena.SetActive(false);
        arena.SetActive(true);
        camera.LocalPosition = camera.LocalPosition with { Z = 0f };
        Step();
        AssertPavementCovers(arena, -ViewHalfWidth, ViewHalfWidth);
    }

    // Widest half-view the camera has along the strip: at the house fronts, about 17 units away.
    private const float ViewHalfWidth = 3f;

    private static void AssertPavementCovers(GameObject arena, float from, float to)
    {
        // Sorting by the near edge lets one pass find a gap: once a piece starts beyond the
        // covered stretch, all later ones do too.
        var pieces = arena.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == "pavement").Select(r => Bounds(r.GameObject)).OrderBy(b => b.Min.Z).ToList();
        var reached = from;
        foreach (var (min, max) in pieces)
        {
            // Seams up to 0.01 are accepted. With cover reaching 6, a piece from 6.005 to 16
            // extends it to 16, but one starting at 6.5 leaves it at 6 and the check below fails.
            if (min.Z <= reached + 0.01f)
                reached = MathF.Max(reached, max.Z);
        }

        Assert.True(reached >= to, $"the pavement ends at z {reached:0.00}, the camera sees to {to:0.00}");
    }

    // What the camera can see of the strip near camera z: every solid in view by its look and the space it fills.
    private static string ViewAround(GameObject arena, float z)
    {
        // A solid counts when its bounds overlap the window, even if only partly. Sorting the
        // texts makes the result independent of the order in which the renderers are found, and
        // bounds are rounded to three decimals so that tiny float differences after a leap do not
        // count as a change.
        var seen = arena.GetComponentsInChildren<MeshRenderer>()
            .Select(r => (r, b: Bounds(r.GameObject)))
            .Where(x => x.b.Max.Z > z - ViewHalfWidth && x.b.Min.Z < z + ViewHalfWidth)
            .Select(x => $"{x.r.Shape.Kind}/{VerticesOf(x.r.Shape).Length}/{x.r.Color}/{x.r.Lit}@{x.b.Min:0.000}..{x.b.Max:0.000}")
            .Order(StringComparer.Ordinal);
        return string.Join(";", seen);
    }

    /// <summary>Canvas point of a figure's feet (its root) and the canvas height of the top of its head.</summary>
    private static (Vector3 Feet, float Head) Span(Camera camera, GameObject figure)
    {
        // Restricting the scan to the skull leaves hats and hair out of the head height. That
        // height is then projected at x 0 and the figure's own z, not at the spot where the
        // highest vertex lies.
        var (top, _) = Extreme(figure, p => p.Y, part => part == "skull");
        var feet = camera.WorldToScreenPoint(figure.Transform.Position);
        return (feet, camera.WorldToScreenPoint(new Vector3(0f, top, figure.Transform.Position.Z)).Y);
    }

    private static float TopOf(Camera camera, GameObject figure) =>
        camera.WorldToScreenPoint(new Vector3(0f, Bounds(figure).Max.Y, figure.Transform.Position.Z)).Y;
}
