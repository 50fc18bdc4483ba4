/*
 * Checks how a SceneCycle piece moves ahead as the camera advances and how it returns to its
 * authored position. SceneCycleTests builds a bare camera rig and one piece and sets the camera
 * depth by hand; ArenaTests runs the same leap in the started game, over two fights with one
 * pooled arena.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.fight;

public sealed class SceneCycleTests : GameTestBase
{
    private readonly Transform _camera;
    private readonly GameObject _arena;
    private readonly Transform _piece;

    public SceneCycleTests()
    {
        var rig = new GameObject(GameNames.SceneObjects.CameraRig);
        _camera = new GameObject(GameNames.SceneObjects.Camera3D).Transform;
        _camera.SetParent(rig.Transform, worldPositionStays: false);
        _arena = new GameObject("arena");
        _piece = new GameObject("ground").Transform;
        _piece.SetParent(_arena.Transform, worldPositionStays: false);
        // X and Y are not 0, so that the first leap can be seen to set both to 0.
        _piece.LocalPosition = new Vector3(3f, 1f, 40f);
        _piece.GameObject.AddComponent<SceneCycle>();
        Step();
    }

    private void CameraAt(float z)
    {
        _camera.LocalPosition = new Vector3(-6f, 2f, z);
        Step();
    }

    [Fact]
    public void A_piece_leaps_twenty_ahead_once_per_band_the_camera_enters_and_always_forward()
    {
        CameraAt(11.9f);
        Assert.Equal(new Vector3(3f, 1f, 40f), _piece.LocalPosition);

        // Band 1 runs from 12 up to, but not including, 32, where band 2 begins. Entering it takes
        // Z from 40 to 60, and moving within it changes nothing.
        CameraAt(12f);
        Assert.Equal(new Vector3(0f, 0f, 60f), _piece.LocalPosition);
        CameraAt(31.9f);
        Assert.Equal(60f, _piece.LocalPosition.Z);

        CameraAt(32f);
        Assert.Equal(80f, _piece.LocalPosition.Z);
        CameraAt(20f); // back into band 1
        Assert.Equal(100f, _piece.LocalPosition.Z);
    }

    [Fact]
    public void Back_from_the_pool_a_piece_stands_where_it_was_authored_and_leaps_again_in_the_same_band()
    {
        CameraAt(15f);
        CameraAt(35f);
        Assert.Equal(80f, _piece.LocalPosition.Z);

        _arena.SetActive(false);
        Assert.Equal(new Vector3(3f, 1f, 40f), _piece.LocalPosition);
        _arena.SetActive(true);
        // The camera is in band 2 as before, yet the piece leaps: going inactive cleared the band
        // it had last seen. It leaps once from 40, not once per band passed.
        CameraAt(35f);

        Assert.Equal(new Vector3(0f, 0f, 60f), _piece.LocalPosition);
    }
}

public sealed class ArenaTests : FightSceneTestBase
{
    public ArenaTests() => StartGame();

    [Fact]
    public void The_main_screen_takes_the_arena_from_the_pool_and_every_fight_starts_on_ground_as_authored()
    {
        var arena = Fight.m_scene!;
        var piece = arena.Transform.Find("ground")!;
        Assert.Same(Fight.Transform, arena.Transform.Parent);
        Assert.Equal(FightFixtures.PieceStart, piece.LocalPosition);

        for (var fight = 0; fight < 2; fight++)
        {
            BeginFight(); // the camera walks to 10
            Fight.m_3DCamera.Transform.LocalPosition = new Vector3(0f, 0f, 35f);
            Step();
            Assert.Equal(new Vector3(0f, 0f, 60f), piece.LocalPosition);
            App.gameControl.EndFight();
            Step();

            // The arena is the same object, so piece still refers to its ground; the second round
            // starts from a piece that has already leapt and been put back.
            Assert.Same(arena, Fight.m_scene);
            Assert.Equal(FightFixtures.PieceStart, piece.LocalPosition);
        }
    }
}
