/*
 * Start looks up the joints built by ShowcaseFigure by their paths, and Update sets their angles
 * anew from the game clock. No pose is carried from frame to frame, so figures with equal Speed
 * and Phase move alike.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>Swings a figure's joints in a boxing loop so the hierarchy's turns are easy to judge.</summary>
internal sealed class ShowcaseMotion : Component
{
    /// <summary>
    /// Added after Speed is applied, so it shifts the loop by the same angle at any speed.
    /// </summary>
    public float Phase;

    public float Speed = 1f;

    private Transform? _shoulderL;
    private Transform? _shoulderR;
    private Transform? _elbowL;
    private Transform? _elbowR;
    private Transform? _hipL;
    private Transform? _hipR;
    private Transform? _kneeL;
    private Transform? _kneeR;
    private Transform? _chest;

    protected override void Start()
    {
        var t = Transform;
        _chest = t.Find("hips/chest");
        _shoulderL = t.Find("hips/chest/shoulderL");
        _shoulderR = t.Find("hips/chest/shoulderR");
        _elbowL = t.Find("hips/chest/shoulderL/elbowL");
        _elbowR = t.Find("hips/chest/shoulderR/elbowR");
        _hipL = t.Find("hips/hipL");
        _hipR = t.Find("hips/hipR");
        _kneeL = t.Find("hips/hipL/kneeL");
        _kneeR = t.Find("hips/hipR/kneeR");
    }

    protected override void Update()
    {
        var time = ((float)Time.GameTime * Speed) + Phase;
        // Opposite halves of one sine: at most one of the two is above zero, so the arms strike in
        // turn. At punch = 1 the left elbow goes from -70 to -5 degrees, nearly straight.
        var punch = MathF.Max(0f, MathF.Sin(time * 3f));
        var guard = MathF.Max(0f, -MathF.Sin(time * 3f));
        Set(_shoulderL, new Vector3(-60f - (50f * punch), 0f, 8f));
        Set(_elbowL, new Vector3(-70f + (65f * punch), 0f, 0f));
        Set(_shoulderR, new Vector3(-55f - (45f * guard), 0f, -8f));
        Set(_elbowR, new Vector3(-80f + (60f * guard), 0f, 0f));
        Set(_chest, new Vector3(6f, 12f * (punch - guard), 0f));
        // Half the punch frequency, so one full step spans two punch rounds.
        var step = MathF.Sin(time * 1.5f);
        Set(_hipL, new Vector3(-18f * step, 0f, 0f));
        Set(_hipR, new Vector3(18f * step, 0f, 0f));
        Set(_kneeL, new Vector3(20f + (18f * MathF.Max(0f, step)), 0f, 0f));
        Set(_kneeR, new Vector3(20f + (18f * MathF.Max(0f, -step)), 0f, 0f));
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint is not null)
            joint.LocalEulerAngles = euler;
    }
}
