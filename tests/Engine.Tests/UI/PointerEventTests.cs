/*
 * Checks which control receives the pointer and when a press and a release make a click. Most
 * tests build buttons under the inherited Root canvas, play a gesture with Press, MoveTo, Release
 * or Click, and count the calls to OnClick. UIEventSystem is static and holds the pointer and the
 * pressed control for all canvases, so a press left open carries over to the next gesture. The
 * last class sends mouse states through InputFeed instead, which covers the path from input to
 * click.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : UITestBase
{
    /// <summary>
    /// Shared centre of most buttons. MakeButton gives them 100 x 100, so offsets below 50 on both
    /// axes are inside.
    /// </summary>
    private static readonly Vector2 Centre = new(200, 300);

    [Fact]
    public void Press_and_release_inside_clicks_once_in_the_frame_of_the_release()
    {
        var button = MakeButton("go", Centre);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // One unit inside the lower right corner, so the edge region of the rectangle is tested
        // and not just its middle.
        Press(Centre + new Vector2(49, -49));
        Assert.Equal(0, clicks);
        Assert.Same(button, UIEventSystem.PressedControl);
        Assert.True(button.IsPressed);
        Assert.True(UIEventSystem.IsPointerOverUI);

        Release(Centre + new Vector2(49, -49));
        Assert.Equal(1, clicks);
        Assert.Null(UIEventSystem.PressedControl);
        Assert.False(button.IsPressed);

        // A later pointer move with nothing held down must not repeat the click.
        MoveTo(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_inside_and_release_outside_does_not_click()
    {
        var button = MakeButton("go", Centre);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Press(Centre);
        MoveTo(Centre + new Vector2(60, 0));
        Assert.False(button.IsPressed); // off the button it no longer looks pressed
        // The press stays with the button while the pointer is away. That is what lets a slide
        // back onto it count as a click.
        Assert.Same(button, UIEventSystem.PressedControl);
        Release(Centre + new Vector2(60, 0));
        Assert.Equal(0, clicks);

        // Sliding back on before the release still counts as a click.
        Press(Centre);
        MoveTo(Centre + new Vector2(60, 0));
        MoveTo(Centre);
        Assert.True(button.IsPressed);
        Release(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_outside_and_release_inside_does_not_click()
    {
        var button = MakeButton("go", Centre);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press lands on nothing, so no control is held, and a release over the button has no
        // press to match.
        Press(new Vector2(600, 1000));
        Assert.False(UIEventSystem.IsPointerOverUI);
        Release(Centre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_target_in_sibling_order_takes_the_click()
    {
        var under = MakeButton("under", Centre);
        // under covers x 150 to 250 and over covers 180 to 280. The clicks at x = 210 hit both,
        // the one at x = 160 only under.
        var over = MakeButton("over", Centre + new Vector2(30, 0));
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));

        Click(Centre + new Vector2(10, 0)); // both cover this point: the later sibling is drawn on top
        Click(Centre + new Vector2(-40, 0)); // only the lower one covers this point
        // As first sibling, over is drawn below under, so the same point now goes to the other
        // button.
        over.Transform.SetAsFirstSibling();
        Click(Centre + new Vector2(10, 0));

        Assert.Equal(new[] { "over", "under", "under" }, log);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top()
    {
        var back = MakeButton("back", Centre);
        var front = new GameObject("Popup").AddComponent<Canvas>();
        front.SortOrder = 5;
        var popup = MakeButton("popup", Centre, front.Transform);
        Root.SortOrder = 1; // still below the popup canvas
        var log = new List<string>();
        back.OnClick.AddListener(() => log.Add("back"));
        popup.OnClick.AddListener(() => log.Add("popup"));

        Click(Centre);
        // Raising Root above the popup's 5 reverses the result with no change to the hierarchy, so
        // the order has to be taken from the current values.
        Root.SortOrder = 9;
        Click(Centre);

        Assert.Equal(new[] { "popup", "back" }, log);
    }

    [Fact]
    public void A_child_graphic_reaches_the_nearest_control_above_it()
    {
        var button = MakeButton("go", Centre);
        var label = Node("label", button.Transform, Vector2.Zero, new Vector2(80, 40));
        // The label lies over the button's centre and takes the hit there, but it is no control,
        // so the click climbs to its parent button.
        label.AddComponent<Text>().RaycastTarget = true;
        var icon = Node("icon", button.Transform, new Vector2(0, 60), new Vector2(40, 40)); // sticks out above
        icon.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Click(Centre);
        // The icon spans 40 to 80 above the centre and the button ends at 50, so 75 can only hit
        // the icon.
        Click(Centre + new Vector2(0, 75)); // on the icon, outside the button's own rectangle

        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Each text must match a case in the switch of the test below. A text without one leaves the
    /// button working, so the click counts and the test fails.
    /// </summary>
    public static TheoryData<string> Blockers => new()
    {
        "button object inactive",
        "parent inactive",
        "not interactable",
        "button disabled",
        "image disabled",
        "image not a raycast target",
        "group not interactable",
        "group lets the pointer through",
        "scaled to zero",
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Unreachable_or_switched_off_controls_are_not_clicked(string blocker)
    {
        // The panel stands at the origin, so the button keeps its place at Centre while the parent
        // and group cases act on it from above.
        var panel = Node("panel", Vector2.Zero, new Vector2(10, 10));
        var button = MakeButton("go", Centre, panel.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        switch (blocker)
        {
            case "button object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": panel.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "image disabled": button.GetComponent<Image>()!.Enabled = false; break;
            case "image not a raycast target": button.GetComponent<Image>()!.RaycastTarget = false; break;
            case "group not interactable": panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group lets the pointer through": panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // A zero scale cannot be inverted, so there is no local point to test, and the hit has
            // to count as a miss.
            case "scaled to zero": button.Transform.LocalScale = Vector3.Zero; break;
        }

        Click(Centre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_non_interactable_control_on_top_swallows_the_pointer()
    {
        var back = MakeButton("back", Centre);
        var front = MakeButton("front", Centre);
        // Not interactable is different from not hit: the front button still stops the pointer, so
        // the one behind it gets nothing.
        front.Interactable = false;
        var clicks = 0;
        back.OnClick.AddListener(() => clicks++);

        Click(Centre);

        Assert.Equal(0, clicks);
        Assert.True(UIEventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_button_switched_off_between_press_and_release_is_not_clicked()
    {
        var button = MakeButton("go", Centre);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Press(Centre);
        button.Interactable = false;
        // The press is dropped at once, within the setter and without waiting for a step.
        // Switching the button back on does not bring it back.
        Assert.Null(UIEventSystem.PressedControl);
        button.Interactable = true;
        Release(Centre);
        Press(Centre);
        // The second gesture does the same through the object's active state: off and on again
        // before the release is enough to lose the press.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Release(Centre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_rotated_and_scaled_button_is_hit_through_its_inverse_matrix()
    {
        var button = MakeButton("go", Centre);
        button.Transform.LocalScale = new Vector3(2, 0.5f, 1); // 200 x 50
        button.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // now 50 wide and 200 high
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // 90 up is inside only because of the rotation, since the scaled button alone would reach
        // just 25 up. 40 to the right is the reverse: inside without the rotation, outside with
        // it. Exactly one click must count.
        Click(Centre + new Vector2(0, 90));
        Click(Centre + new Vector2(40, 0));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var button = MakeButton("go", Centre);
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("third"));
        // The capture has to be open before the click to receive the error; the using declaration
        // closes it when the test ends.
        using var capture = Log.Capture();

        Click(Centre);

        Assert.Equal(new[] { "first", "third" }, log);
        Assert.True(capture.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Without_a_pointer_nothing_is_over_the_ui_and_a_press_is_dropped()
    {
        var button = MakeButton("go", Centre);
        Press(Centre);
        Assert.True(button.IsHovered);

        // A null pointer means that there is none. The step lets the event system notice this and
        // clear the hover and the press together.
        UIEventSystem.Pointer = null;
        Step();

        Assert.False(UIEventSystem.IsPointerOverUI);
        Assert.Null(UIEventSystem.PressedControl);
        Assert.False(button.IsPressed);
        Assert.False(button.IsHovered);
    }
}

/// <summary>
/// Derives from the plain engine base, so it has no Root or gesture helpers and builds its canvas
/// and button by hand.
/// </summary>
public sealed class InputDrivenClickTests : EngineTestBase
{
    [Fact]
    public void A_mouse_press_and_release_fed_as_input_clicks_a_button()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var node = new GameObject("button");
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // With a size of 100 x 60 the button covers x 150 to 250 and y 270 to 330, so both mouse
        // positions below are on it.
        node.Transform.LocalPosition = new System.Numerics.Vector3(200, 300, 0);
        UIRect.Of(node).Size = new System.Numerics.Vector2(100, 60);
        node.AddComponent<Image>();
        var clicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Each mouse state gets its own Step, so the press and the release are seen in separate
        // frames. The small move between them must not cancel the click.
        InputFeed.SetMouse(new System.Numerics.Vector2(210, 310), leftDown: true);
        Step();
        InputFeed.SetMouse(new System.Numerics.Vector2(212, 305), leftDown: false);
        Step();

        Assert.Equal(1, clicks);
    }
}
