using System.Numerics;
using Engine;

namespace Content.Scenery;

/// <summary>
/// The arena's camera: the top-level rig "3DCameraNode" with an animator (its default state rests,
/// its state "hit" jolts the rig on a finishing blow) and its child "3DCamera" with the perspective
/// camera. The camera looks across the strip from the side (along +x) and a little down, so that
/// fighters standing on the ground near z = camera z fill the band y ≈ 820 … 1150 of the portrait
/// canvas, the player on the left and the enemy on the right, with the market behind them.
/// The fight moves the camera's local z only; its x and y stay as built here, and the rig itself
/// stays at the origin (the jolt moves it in x and y around there, never along z).
/// </summary>
public static class CameraRig
{
    public const float FieldOfView = 30f;
    public const float NearClip = 0.3f;
    public const float FarClip = 120f;

    /// <summary>Local x and y of the camera within the rig (its z is the fight's to move).</summary>
    public const float CameraX = -10.8f;

    public const float CameraY = 0.88f;

    /// <summary>Degrees the camera looks down.</summary>
    public const float Pitch = 9f;

    /// <summary>The rig's resting state, entered by default.</summary>
    public const string RestState = "rest";

    private const float JoltLength = 0.32f;

    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    /// <summary>The states of the rig: "rest" (default) and "hit" (back to "rest" when over).</summary>
    public static AnimatorController Controller => SharedController.Value;

    /// <summary>Local rotation of the camera within the rig: looking along +x, tilted down.</summary>
    public static Vector3 CameraAngles => new(-Pitch, -90f, 0f);

    /// <summary>Makes the rig at the top of the active scene, the camera at local z <paramref name="cameraZ"/>.</summary>
    public static GameObject Build(float cameraZ = 0f)
    {
        var rig = new GameObject(GameNames.SceneObjects.CameraRig);
        rig.AddComponent<Animator>().Controller = Controller;

        var cameraObject = new GameObject(GameNames.SceneObjects.Camera3D);
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(CameraX, CameraY, cameraZ);
        cameraObject.Transform.LocalEulerAngles = CameraAngles;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        return rig;
    }

    private static AnimatorController BuildController()
    {
        var rest = new AnimationClipBuilder(RestState, 1f).Looping()
            .Move("", (0f, Vector3.Zero))
            .Build();

        // A knock towards the fighters and down, a rebound, a settle: the rig's x and y only.
        var hit = new AnimationClipBuilder(GameNames.AniStates.CameraHit, JoltLength).Smooth()
            .Move("",
                (0f, Vector3.Zero),
                (0.04f, new Vector3(0.35f, -0.1f, 0f)),
                (0.11f, new Vector3(-0.16f, 0.06f, 0f)),
                (0.19f, new Vector3(0.07f, -0.025f, 0f)),
                (JoltLength, Vector3.Zero))
            .Build();

        var controller = new AnimatorController("CameraRig")
            .AddState(RestState, rest)
            .AddState(GameNames.AniStates.CameraHit, hit, loop: false, next: RestState)
            .SetDefault(RestState);
        controller.Validate();
        return controller;
    }
}
