namespace Engine;

/// <summary>A tween of any float reached through a getter and a setter (a slider's value, a volume).</summary>
internal sealed class FloatTween : Tween
{
    private readonly float _start;
    private readonly float _end;
    private readonly Action<float> _setter;

    public FloatTween(float start, Action<float> setter, float end, float duration, object? target)
        : base(target, duration)
    {
        _start = start;
        _end = end;
        _setter = setter;
    }

    private protected override void Apply(float eased) =>
        _setter(eased >= 1f ? _end : eased <= 0f ? _start : _start + (_end - _start) * eased);
}
