using System.Numerics;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The camera rig "3DCameraNode" at the origin with its camera "3DCamera": the camera stands beside
/// the arena strip and looks across it, level with the fighter it follows along z, so both fighters
/// of an exchange stand in the upper part of the canvas above the board. The rig's "hit" state jolts
/// the whole rig on a finishing impact; at rest it plays nothing.
/// </summary>
internal static class CameraRig
{
    private const float SideDistance = 6.2f;
    private const float Height = 2.35f;
    private const float Pitch = -3f;
    private const float FieldOfView = 34f;
    private const float JoltSeconds = 0.32f;

    public static GameObject Build()
    {
        var rig = new GameObject(GameNames.SceneObjects.CameraRig);
        rig.AddComponent<CameraManager>();
        rig.AddComponent<Animator>().Controller = BuildController();

        var cameraObject = new GameObject(GameNames.SceneObjects.Camera3D);
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        // Local z 0 is level with the player's start; the walks move only z.
        cameraObject.Transform.LocalPosition = new Vector3(-SideDistance, Height, 0f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(Pitch, -90f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        return rig;
    }

    private static AnimatorController BuildController()
    {
        var rest = new AnimationClipBuilder("rig_rest", 0f).Build();
        var hit = new AnimationClipBuilder(GameNames.AniStates.CameraHit, JoltSeconds)
            .Move("", (0f, Vector3.Zero), (0.05f, new Vector3(0.08f, -0.1f, 0.12f)), (0.14f, new Vector3(-0.05f, 0.04f, -0.06f)), (JoltSeconds, Vector3.Zero))
            .Build();
        return new AnimatorController("3DCameraNode")
            .AddState("rest", rest, loop: false)
            .AddState(GameNames.AniStates.CameraHit, hit, loop: false, next: "rest")
            .SetDefault("rest");
    }
}
