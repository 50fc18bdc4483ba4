/*
 * Builds small UI trees on the test canvas and checks where layout puts things and what the draw
 * walk emits. HorizontalLayoutGroup places its children during Step, so positions are read only
 * after a step, while UIWalker is called directly to collect draw items from the tree as it then
 * stands. Positions are those of a rectangle's pivot, which is its centre unless a test changes
 * it, and y grows upwards.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class LayoutAndDrawOrderTests : UITestBase
{
    // A 300 x 100 group centred at the origin of the canvas: local x −150…150, y −50…50.
    [Theory]
    [InlineData(UIAlignment.UpperLeft, -130f, 20f)]
    [InlineData(UIAlignment.MiddleCenter, -35f, 0f)]
    [InlineData(UIAlignment.LowerRight, 60f, -20f)]
    public void A_horizontal_group_places_active_children_in_sibling_order(UIAlignment alignment, float firstX, float y)
    {
        // The expected values are a's centre. The 110 wide row starts at −150, −55 or 40 for left,
        // centre and right, and half of a's width adds 20: −130, −35, 60. A 60 high child at the
        // top of the group has its centre at 50 − 30 = 20.
        var group = Node("itemGroup", new Vector2(360, 640), new Vector2(300, 100)).AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        var a = Node("a", group.Transform, Vector2.Zero, new Vector2(40, 60));
        // At 500 wide this child would push the row far out of place if it were counted.
        var hidden = Node("hidden", group.Transform, new Vector2(5, 5), new Vector2(500, 60));
        var b = Node("b", group.Transform, Vector2.Zero, new Vector2(60, 60));
        hidden.SetActive(false);

        Step();

        // Width of the row: 40 + 10 + 60 = 110; the inactive child neither counts nor moves.
        Assert.Equal(new Vector3(firstX, y, 0), a.Transform.LocalPosition);
        // From a's centre to b's: half of a, the spacing, half of b.
        Assert.Equal(new Vector3(firstX + 20 + 10 + 30, y, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), hidden.Transform.LocalPosition);
    }

    [Fact]
    public void Markers_copied_in_at_the_origin_are_in_place_before_the_frame_is_drawn()
    {
        var group = Node("itemGroup", new Vector2(360, 640), new Vector2(300, 100)).AddComponent<HorizontalLayoutGroup>();
        group.Padding = new UIPadding(Left: 20, Right: 0, Top: 10, Bottom: 0);
        group.Spacing = 5f;
        var marker = GameObject.CreateTemplate("lvItem");
        UIRect.Of(marker).Size = new Vector2(50, 50);
        UIRect.Of(marker).Pivot = new Vector2(0, 1); // top-left pivot
        var copies = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            // The copies all start on the same spot, so only the layout pass of the next step can
            // separate them.
            var copy = GameObject.Instantiate(marker, group.Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copies.Add(copy);
        }

        Step();

        // With the pivot at the top left, x is the left edge: −150 + 20 padding = −130, then 50 +
        // 5 more for each copy. Likewise y is the top edge, 50 − 10 = 40.
        Assert.Equal(new[] { -130f, -75f, -20f }, copies.Select(c => c.Transform.LocalPosition.X));
        Assert.All(copies, c => Assert.Equal(40f, c.Transform.LocalPosition.Y));

        copies[0].Destroy();
        Step(2);
        // Once the first copy is gone, the second closes up from −75 into its slot.
        Assert.Equal(-130f, copies[1].Transform.LocalPosition.X);
    }

    [Fact]
    public void A_group_that_controls_child_size_stretches_heights_to_its_inner_height()
    {
        var group = Node("row", Vector2.Zero, new Vector2(300, 100)).AddComponent<HorizontalLayoutGroup>();
        group.ControlChildSize = true;
        // The values are left, right, top, bottom. The inner height is 100 − 10 − 20 = 70, which
        // replaces the child's own 10.
        group.Padding = new UIPadding(0, 0, 10, 20);
        var child = Node("c", group.Transform, Vector2.Zero, new Vector2(40, 10));

        Step();

        Assert.Equal(70f, child.GetComponent<UIRect>()!.Height);
        Assert.Equal(5f, child.Transform.LocalPosition.Y); // centred between −30 and 40
    }

    [Fact]
    public void A_group_that_fits_text_widths_keeps_a_picture_right_beside_its_label_as_the_text_changes()
    {
        var previous = Text.TextMeasurer;
        // Each character measures half the font size, so at size 20 "x45" is 30 wide and "x19500"
        // is 60. The measurer is static; the finally block puts the old one back so that other
        // tests do not measure with this one.
        Text.TextMeasurer = (value, size, _) => value.Length * size * 0.5f;
        try
        {
            var group = Node("bonus", Vector2.Zero, new Vector2(300, 60)).AddComponent<HorizontalLayoutGroup>();
            group.FitTextWidth = true;
            group.Spacing = 6f;
            group.ChildAlignment = UIAlignment.MiddleCenter;
            var label = Node("text", group.Transform, Vector2.Zero, new Vector2(200, 40)).AddComponent<Text>();
            label.FontSize = 20f;
            var coin = Node("coin", group.Transform, Vector2.Zero, new Vector2(40, 40));

            foreach (var value in new[] { "x45", "x19500" })
            {
                label.Value = value;
                Step();
                var width = value.Length * 10f;
                Assert.Equal(width, UIRect.Of(label.GameObject).Width);
                // The row is label, gap, coin, centred: the coin's left edge is the gap after the label's right edge.
                var labelRight = label.Transform.LocalPosition.X + (width / 2f);
                Assert.Equal(labelRight + 6f, coin.Transform.LocalPosition.X - 20f, 3);
                // The row's left and right ends cancel out when it is centred on the group. For
                // "x45" the row is 30 + 6 + 40 = 76 wide, from −38 to 38, with the label at −23
                // and the coin at 18.
                Assert.Equal(0f, (label.Transform.LocalPosition.X - (width / 2f)) + (coin.Transform.LocalPosition.X + 20f), 3);
            }
        }
        finally
        {
            Text.TextMeasurer = previous;
        }
    }

    [Fact]
    public void The_draw_walk_is_depth_first_in_sibling_order_and_skips_what_is_off()
    {
        var a = Node("a", Vector2.Zero, Vector2.One);
        a.AddComponent<Image>();
        var a1 = Node("a1", a.Transform, Vector2.Zero, Vector2.One);
        a1.AddComponent<Image>();
        a1.AddComponent<Text>();
        var a1x = Node("a1x", a1.Transform, Vector2.Zero, Vector2.One);
        a1x.AddComponent<Image>();
        var a2 = Node("a2", a.Transform, Vector2.Zero, Vector2.One);
        a2.AddComponent<Text>();
        var off = Node("off", a.Transform, Vector2.Zero, Vector2.One);
        off.AddComponent<Image>();
        Node("offChild", off.Transform, Vector2.Zero, Vector2.One).AddComponent<Image>();
        // An inactive object takes its whole subtree out of the walk, so offChild goes too.
        off.SetActive(false);
        var disabled = Node("disabled", Vector2.Zero, Vector2.One);
        // Disabling the component hides this image alone; the object stays active and its child is
        // still drawn.
        disabled.AddComponent<Image>().Enabled = false;
        Node("underDisabled", disabled.Transform, Vector2.Zero, Vector2.One).AddComponent<Image>();
        var b = Node("b", Vector2.Zero, Vector2.One);
        b.AddComponent<Image>();
        var nested = Node("nested", b.Transform, Vector2.Zero, Vector2.One);
        nested.AddComponent<Canvas>();
        nested.AddComponent<Image>();

        var items = new List<UIDrawItem>();
        UIWalker.CollectAll(items);

        Assert.Equal(
            new[] { "a:Image", "a1:Image", "a1:Text", "a1x:Image", "a2:Text", "underDisabled:Image", "b:Image", "nested:Image" },
            items.Select(i => i.Graphic.Name + ":" + i.Graphic.GetType().Name));

        var roots = new List<Canvas>();
        Canvas.GetRootCanvases(roots);
        Assert.Equal(new[] { Root }, roots); // the nested canvas is drawn once, inside its parent's tree
    }

    [Fact]
    public void Draw_items_carry_group_alpha_and_the_pressed_shrink()
    {
        var panel = Node("panel", new Vector2(100, 100), new Vector2(10, 10));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Node("inner", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        var button = MakeButton("go", new Vector2(300, 300));
        // Grey leaves room for the hover brightness to show, whereas the icon's red is already at
        // 1 and has to stay there.
        button.GetComponent<Image>()!.Color = Color.Grey;
        var icon = Node("icon", button.Transform, new Vector2(40, 0), new Vector2(10, 10));
        icon.AddComponent<Image>();
        var items = new List<UIDrawItem>();

        // Press steps one frame and leaves the pointer held, so the button is still pressed when
        // the items are collected.
        Press(new Vector2(300, 300));
        UIWalker.Collect(Root, items);

        var faded = items.Single(i => i.Graphic == image);
        // Nested group alphas multiply, 0.5 × 0.5 = 0.25, and the image's own 0.8 brings the final
        // colour to 0.2.
        Assert.Equal(0.25f, faded.Alpha, 5);
        Assert.Equal(0.2f, faded.Color.A, 5);
        var iconItem = items.Single(i => i.Graphic.Name == "icon");
        // The local origin taken through the item's matrix is the point where the icon's pivot is
        // drawn.
        var drawnAt = Vector3.Transform(Vector3.Zero, iconItem.World);
        Assert.Equal(300f + (40f * Button.PressedScale), drawnAt.X, 3); // shrunk towards the button's centre
        Assert.Equal(300f, drawnAt.Y, 3);
        Assert.Equal(0.5f * Button.HoverBrightness, items.Single(i => i.Graphic.Name == "go").Color.R, 5);
        Assert.Equal(1f, iconItem.Color.R); // brightening never goes past white

        Release(new Vector2(300, 300));
        // The same list is passed again, and Single below would throw on two icons, so Collect has
        // to replace the old items. Released, the icon is back at 300 + 40.
        UIWalker.Collect(Root, items);
        Assert.Equal(340f, Vector3.Transform(Vector3.Zero, items.Single(i => i.Graphic.Name == "icon").World).X, 3);
    }

    [Fact]
    public void Rect_helpers_follow_the_pivot_and_the_world_matrix()
    {
        var obj = Node("bar", new Vector2(100, 200), new Vector2(40, 20));
        var rect = obj.GetComponent<UIRect>()!;
        // Only the pivot changes, not the position: the local rectangle now runs from 0 to 40 in x
        // and from −20 to 0 in y.
        rect.Pivot = new Vector2(0, 1);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        Span<Vector3> corners = stackalloc Vector3[4];

        rect.GetWorldCorners(corners);

        Assert.Equal(new RectF(0, -20, 40, 20), rect.LocalRect);
        // Scaled by 2 and moved to (100, 200), the lower left corner (0, −20) lands on (100, 160)
        // and the upper right (40, 0) on (180, 200).
        Assert.Equal(new Vector3(100, 160, 0), corners[0]);
        Assert.Equal(new Vector3(180, 200, 0), corners[2]);
        // One unit inside the right and bottom edges; the next point is one unit outside the left
        // edge.
        Assert.True(rect.ContainsScreenPoint(new Vector2(179, 161)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(99, 161)));
        // Of hands back the component already on the object and does not add a second one.
        Assert.Same(rect, UIRect.Of(obj));
    }
}
