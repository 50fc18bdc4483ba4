namespace Engine;

/// <summary>Tweens of a slider's value (loading bars).</summary>
public static class SliderTweens
{
    /// <summary>Moves the slider's value to <paramref name="value"/>; the slider is the tween's target.</summary>
    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, value, duration, slider);
}
