using System.Numerics;
using Engine;

/// <summary>
/// A brief shake of the arena camera on a finishing impact: the camera turns a little about its
/// resting angles and settles, so no position the fight reads or tweens is touched. Runs on game
/// time and allocates nothing.
/// </summary>
public class CameraShake : Component
{
    public const float Seconds = 0.35f;

    /// <summary>Largest turn in degrees at the start of a shake.</summary>
    public const float Degrees = 0.9f;

    private Vector3 _rest;
    private float _left;

    public bool IsShaking => _left > 0f;

    public void Kick()
    {
        if (_left <= 0f)
            _rest = Transform.LocalEulerAngles;
        _left = Seconds;
    }

    /// <summary>Back to the resting angles at once.</summary>
    public void Stop()
    {
        if (_left <= 0f)
            return;
        _left = 0f;
        Transform.LocalEulerAngles = _rest;
    }

    protected override void LateUpdate()
    {
        if (_left <= 0f)
            return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            Transform.LocalEulerAngles = _rest;
            return;
        }

        // Two quick, unrelated wobbles that die away: deterministic, so a replay looks the same.
        var t = Seconds - _left;
        var strength = Degrees * (_left / Seconds);
        Transform.LocalEulerAngles = _rest + new Vector3(MathF.Sin(t * 71f) * strength, MathF.Sin(t * 53f + 1.3f) * strength, 0f);
    }
}
