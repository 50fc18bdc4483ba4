/*
 * Kills a slider's value tween partway and steps on, checking that the value stays put and the
 * completion callback stays silent; the 0.1 to 0.9 check first proves the tween was really midway.
 */
using Engine;

namespace Engine.Tests.UI;

public sealed class SliderTweenTests : EngineTestBase
{
    [Fact]
    public void A_loading_bar_tween_killed_where_it_stands_keeps_its_value()
    {
        var slider = new GameObject("slider").AddComponent<Slider>();
        slider.Value = 0f;
        var completed = false;
        slider.ValueTo(1f, 4f).OnComplete(() => completed = true);

        Step(60);
        var midway = slider.Value;
        Assert.InRange(midway, 0.1f, 0.9f);

        Tweens.Kill(slider, complete: false);
        Step(300);
        Assert.Equal(midway, slider.Value);
        Assert.False(completed);
    }
}
