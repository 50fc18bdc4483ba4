/*
 * Exercises the UI events and widgets, partly by setting properties and invoking events directly
 * and partly through the scripted pointer of the base class. Click, Press, MoveTo and Release each
 * run whole frames, so the assertions after them see what the widget made of that input. Nodes
 * hang under Root, which the base constructor creates together with the pointer. The slider tests
 * share MakeSlider, and their expected widths and values follow from its 400-wide rectangle.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class WidgetTests : UITestBase
{
    /// <summary>
    /// Serves both as a local position under the canvas and as a pointer position, so the pointer
    /// tests rely on the two using the same coordinates.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void Listeners_are_added_removed_and_cleared()
    {
        var ev = new UIEvent();
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        ev.AddListener(a);
        ev.AddListener(b);
        ev.AddListener(a);
        ev.Invoke();
        ev.RemoveListener(a); // one registration at a time
        ev.Invoke();
        // A fresh lambda matches no registration, so removing it must change nothing and must not
        // throw.
        ev.RemoveListener(() => log.Add("never added"));
        ev.RemoveAllListeners();
        ev.Invoke();

        // The first invoke gives a, b, a and the second a, b. Removal therefore takes the later
        // registration of a; dropping the earlier one would have left b, a.
        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, log);
        Assert.Equal(0, ev.ListenerCount);
    }

    [Fact]
    public void Changes_made_by_a_running_listener_apply_from_the_next_invoke()
    {
        var ev = new UIEvent<int>();
        var log = new List<string>();
        Action<int> late = v => log.Add("late" + v);
        Action<int> second = v => log.Add("second" + v);
        // Removal and addition differ in timing: second1 is never logged, so a listener removed
        // during an invoke is skipped at once, while late, added during invoke 1, first runs in
        // invoke 2. That invoke adds late again, yet late2 appears once.
        ev.AddListener(v =>
        {
            log.Add("first" + v);
            ev.RemoveListener(second);
            ev.AddListener(late);
        });
        ev.AddListener(second);

        ev.Invoke(1);
        ev.Invoke(2);

        Assert.Equal(new[] { "first1", "first2", "late2" }, log);

        // Registered last, so it runs after the first listener has added late once more. A count
        // of zero shows that clearing also drops additions made during the same invoke.
        ev.AddListener(_ => ev.RemoveAllListeners());
        ev.Invoke(3);
        ev.Invoke(4);
        Assert.Equal(0, ev.ListenerCount);
    }

    [Fact]
    public void A_toggle_notifies_changes_and_shows_its_graphic_only_when_on()
    {
        var obj = Node("sound", Centre, new Vector2(150, 60));
        obj.AddComponent<Image>();
        var mark = Node("on", obj.Transform, Vector2.Zero, new Vector2(20, 20));
        var toggle = obj.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Assert.False(mark.ActiveSelf);
        Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        toggle.IsOn = true; // no change, no notice
        // The silent setter skips the listeners but must still hide the graphic, or the mark would
        // disagree with the state.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.ActiveSelf);
        toggle.IsOn = true;
        Click(Centre);

        // The three notices come from the first click, the assignment after the silent reset, and
        // the last click.
        Assert.Equal(new[] { true, true, false }, seen);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The fill width is the value's share of the 400-wide slider, so 0.25 gives 100. Values
    /// outside 0 to 1 stop at the nearer end, and NaN must become 0, which Math.Clamp alone would
    /// not do.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 100f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(7f, 1f, 400f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_slider_clamps_its_value_and_sizes_its_fill(float set, float expected, float fillWidth)
    {
        var slider = MakeSlider(out var fill);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(fillWidth, fill.Width, 3);
    }

    [Fact]
    public void A_slider_fill_follows_range_and_width_changes()
    {
        var slider = MakeSlider(out var fill);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.MaxValue = 100f;
        slider.Value = 50f;
        Assert.Equal(200f, fill.Width, 3);
        slider.MaxValue = 40f; // the value is pulled back into the range
        Assert.Equal(40f, slider.Value);
        Assert.Equal(400f, fill.Width, 3);
        // The value 10 of 40 is a quarter, so once the slider is 800 wide the fill must be 200.
        // The width is changed on the rectangle, not through the slider, and is checked after a
        // frame has run.
        slider.SetValueWithoutNotify(10f);
        UIRect.Of(slider.GameObject).Width = 800f;
        Step();

        Assert.Equal(200f, fill.Width, 3);
        // Pulling 50 back to 40 counts as a change and notifies; the silent set to 10 does not.
        Assert.Equal(new[] { 50f, 40f }, seen);
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_from_the_pointer()
    {
        var slider = MakeSlider(out _); // 400 wide around the centre: x 160…560
        // The pointer is at x 260, which is 100 of 400 from the left edge, hence 0.25.
        Press(Centre + new Vector2(-100, 0));
        Assert.Equal(0.25f, slider.Value, 3);
        MoveTo(Centre + new Vector2(1000, 0)); // far off to the right while held
        Assert.Equal(1f, slider.Value, 3);
        Release(Centre);

        slider.Interactable = false;
        // This is the left edge, where an interactable slider would read 0. Still reading 1 also
        // shows that the earlier release at the centre did not move the value to 0.5.
        Press(Centre + new Vector2(-200, 0));
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void Copies_of_a_template_carry_authored_state_but_no_listeners()
    {
        var template = GameObject.CreateTemplate("lvItem");
        UIRect.Of(template).Size = new Vector2(60, 70);
        var image = template.AddComponent<Image>();
        image.Color = Color.Grey;
        var button = template.AddComponent<Button>();
        button.Interactable = false;
        button.OnClick.AddListener(() => { });
        var now = GameObject.CreateTemplate("now");
        now.Transform.SetParent(template.Transform, worldPositionStays: false);
        var light = GameObject.CreateTemplate("mark");
        light.Transform.SetParent(now.Transform, worldPositionStays: false);
        var toggle = now.AddComponent<Toggle>();
        toggle.Graphic = light;
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(_ => { });

        var copy = GameObject.Instantiate(template, Root.Transform);
        var copyButton = copy.GetComponent<Button>()!;
        var copyToggle = copy.Transform.Find("now")!.GameObject.GetComponent<Toggle>()!;

        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        Assert.Equal(0, copyToggle.OnValueChanged.ListenerCount);
        // The template keeps its own listener, so copying must not clear the source's events.
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.False(copyButton.Interactable);
        Assert.Equal(Color.Grey, copy.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(60, 70), copy.GetComponent<UIRect>()!.Size);
        Assert.True(copyToggle.IsOn);
        // References inside the copied tree must lead to the copy's own objects; otherwise
        // switching the copy's toggle would show or hide the template's mark.
        Assert.Same(copy.Transform.Find("now/mark")!.GameObject, copyToggle.Graphic);
        Assert.Same(copy.GetComponent<UIRect>(), copy.GetComponent<Image>()!.Rect);
    }

    [Fact]
    public void Labels_measure_through_the_installed_measurer_or_the_estimate()
    {
        var label = Node("label", Centre, new Vector2(200, 50)).AddComponent<Text>();
        label.Value = null!;
        Assert.Equal(string.Empty, label.Value);
        label.Value = "LEVEL 3";
        label.FontSize = 40f;
        // The space counts too, so "LEVEL 3" is 7 characters.
        Assert.Equal(7 * 40f * Text.EstimatedCharWidth, label.PreferredWidth, 3);
        Assert.False(label.RaycastTarget);

        try
        {
            Text.TextMeasurer = static (s, size, weight) => s.Length * size * (weight == FontWeight.Bold ? 1f : 0.5f);
            label.Bold = true;
            // 7 characters × 40 × 1 is 280; without the bold weight reaching the measurer it would
            // be 140.
            Assert.Equal(280f, label.PreferredWidth, 3);
        }
        finally
        {
            // The measurer is static, so leaving it installed would change the widths that later
            // tests measure.
            Text.TextMeasurer = null;
        }
    }

    /// <summary>
    /// The sprite is 32 by 64, so keeping its aspect in a 100 by 100 rectangle gives 50 by 100,
    /// centred from x -25. The 0.3 fill is set in every case but narrows only the filled type, to
    /// 30 from the left edge; the sliced type ignores the aspect flag.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, false, -50f, -50f, 100f, 100f)]
    [InlineData(ImageType.Simple, true, -25f, -50f, 50f, 100f)]
    [InlineData(ImageType.FilledHorizontal, false, -50f, -50f, 30f, 100f)]
    [InlineData(ImageType.Sliced, true, -50f, -50f, 100f, 100f)]
    public void An_image_draw_rect_keeps_the_aspect_and_the_fill(ImageType type, bool preserveAspect, float x, float y, float w, float h)
    {
        var texture = new Texture("t", 64, 128);
        var image = Node("img", Centre, new Vector2(100, 100)).AddComponent<Image>();
        image.Sprite = new Sprite("s", texture, new RectF(0, 0, 32, 64));
        image.Type = type;
        image.PreserveAspect = preserveAspect;
        image.FillAmount = 0.3f;

        var r = image.GetDrawRect();
        Assert.Equal(new[] { x, y, w, h }, new[] { r.X, r.Y, r.Width, r.Height }, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    private Slider MakeSlider(out UIRect fill)
    {
        var obj = Node("loading", Centre, new Vector2(400, 40));
        obj.AddComponent<Image>();
        var fillObj = Node("fill", obj.Transform, new Vector2(-200, 0), new Vector2(0, 40));
        fill = fillObj.GetComponent<UIRect>()!;
        // With the pivot on its left side and its position at the slider's left edge, the fill
        // grows rightwards only as its width changes.
        fill.Pivot = new Vector2(0, 0.5f);
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill;
        return slider;
    }
}
