/*
 * Lays out the panel of the showcase and wires up its moving pieces. Build makes the panel picture
 * and the materials, places the samples and labels, and hands BuildBoard, BuildSlider and
 * BuildButtons a centre relative to the panel's own. The code runs once; later movement comes from
 * the components it attaches, such as ShowcaseShake, ShowcaseSpin, ShowcaseSliderDrive and
 * ShowcaseKnob. Those find their partners on the same object or its parent, so the nesting built
 * here matters.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>The lower half of the showcase: material samples, a board of foods, a slider and upgrade buttons.</summary>
internal static class ShowcasePanel
{
    private static readonly Color Ink = ShowcaseScene.Ink;
    private static readonly Color Cream = Color.FromBytes(255, 246, 226);

    public static void Build(Transform canvas, ShowcaseArt art)
    {
        var panel = ShowcaseUi.Picture("panel", canvas, art["panel"], new Vector2(360f, 395f), new Vector2(700f, 770f), Cream, ImageType.Sliced).Transform;
        // The panel is centred at (360, 395): children below are placed in canvas units relative to it.
        var origin = new Vector2(360f, 395f);

        string[] names = ["Plain", "Gray", "Dark", "Glow"];
        var gray = new Material("SpriteGray", SpriteShaders.Gray);
        var darkMat = new Material("SpriteDark", SpriteShaders.Dark);
        // The gray and glow materials are also passed to BuildBoard, so a setting changed here is
        // meant for the sample and the board alike.
        var glow = new Material("OutLighting", SpriteShaders.OutLighting);
        glow.SetColor(SpriteShaders.OutlightingColor, Color.White);
        glow.SetFloat(SpriteShaders.OutlightingIntensity, 0.6f);
        // Matches names by index, and null leaves the "Plain" sample without a material of its
        // own. ShowcaseScene.MaterialSamples needs an entry for each index too.
        Material?[] materials = [null, gray, darkMat, glow];
        var backdrop = Color.FromBytes(255, 120, 80);
        for (var i = 0; i < 4; i++)
        {
            var centre = ShowcaseScene.MaterialSamples[i] - origin;
            // A warm backdrop card so the white glow has something to stand out from.
            ShowcaseUi.Picture("card" + i, panel, art["tile"], centre, new Vector2(138f, 138f), backdrop);
            var sample = ShowcaseUi.Picture("sample" + i, panel, art["food1"], centre, new Vector2(ShowcaseScene.SampleSize, ShowcaseScene.SampleSize));
            sample.Material = materials[i];
            ShowcaseUi.Label("sampleName" + i, panel, names[i], centre - new Vector2(0f, 86f), new Vector2(140f, 34f), 26f, Ink, UIAlignment.MiddleCenter, null, 0f);
        }

        ShowcaseUi.Label("tip", panel, "Drag through neighbouring foods of the same kind: every food is a punch!", new Vector2(0f, 145f), new Vector2(600f, 70f), 25f, Color.FromBytes(120, 60, 40), UIAlignment.MiddleCenter, null, 0f, FontWeight.SemiBold).Wrap = true;
        BuildBoard(panel, art, new Vector2(0f, -77f), gray, glow);
        // Comes after the board because they overlap: the board's 312 unit square, centred at -77,
        // reaches up to 79, while this label starts at 53.
        var combo = ShowcaseUi.Label("combo", panel, "COMBO x5!", new Vector2(175f, 88f), new Vector2(300f, 70f), 52f, Color.FromBytes(255, 220, 40), UIAlignment.MiddleCenter, Color.FromBytes(200, 40, 40), 4f);
        combo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        BuildSlider(panel, art, new Vector2(0f, -270f));
        BuildButtons(panel, art, new Vector2(0f, -343f));
    }

    private static void BuildBoard(Transform panel, ShowcaseArt art, Vector2 centre, Material gray, Material glow)
    {
        const float cell = 52f;
        var board = ShowcaseUi.Node("board", panel, centre, new Vector2(cell * 6f, cell * 6f)).Transform;
        string[] foods = ["food1", "food2", "food3", "food4", "food5"];
        // Cell indices are col + row * 6, so the chain runs (1,1), (2,1), (2,2), (2,3), (3,3) as
        // column and row, each cell sharing an edge with the next.
        int[] chain = [7, 8, 14, 20, 21];
        for (var row = 0; row < 6; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                var index = col + (row * 6);
                // Subtracting 2.5 centres six cells on the board: columns 0 to 5 land at -130 to
                // 130 in steps of 52.
                var pos = new Vector2((col - 2.5f) * cell, (row - 2.5f) * cell);
                ShowcaseUi.Picture("cell" + index, board, art["tile"], pos, new Vector2(cell - 4f, cell - 4f), (row + col) % 2 == 0 ? Color.FromBytes(255, 236, 200) : Color.FromBytes(255, 222, 176));
                var inChain = Array.IndexOf(chain, index) >= 0;
                // A fixed formula keeps the board the same on every run. Outside the chain,
                // columns 0 to 5 show food1, food3, food5, food2, food4 and food1. Chain cells all
                // take food2, since a chain joins foods of one kind.
                var food = inChain ? "food2" : foods[((index * 7) + (row * 3)) % foods.Length];
                var icon = ShowcaseUi.Picture("icon" + index, board, art[food], pos, new Vector2(cell - 12f, cell - 12f));
                if (inChain)
                {
                    icon.Material = glow;
                    var shake = icon.GameObject.AddComponent<ShowcaseShake>();
                    // A different seed per cell offsets the shake, so the chained foods do not
                    // move in step.
                    shake.Seed = index;
                }
                else if (row == 0)
                {
                    icon.Material = gray; // waiting for the refill
                }

                // Column 3, row 4: outside both the chain and row 0, so the coin replaces an
                // ordinary food that has no special material.
                if (index == 27)
                {
                    icon.Sprite = art["coin"];
                    var halo = ShowcaseUi.Picture("bg", icon.Transform, art["food2"], Vector2.Zero, new Vector2(cell, cell), Color.FromBytes(255, 255, 255, 150));
                    halo.Transform.SetAsFirstSibling();
                    halo.GameObject.AddComponent<ShowcaseSpin>();
                    // Parented to the icon rather than the halo, so the text stays upright and
                    // steady while the halo spins and pulses.
                    ShowcaseUi.Label("mutyText", icon.Transform, "x3", new Vector2(12f, -12f), new Vector2(50f, 30f), 26f, Color.White, UIAlignment.MiddleCenter, Color.FromBytes(200, 40, 40), 2.5f);
                }
            }
        }

        // Rotated and mirrored pictures either side: turns, scales and mirrors all go through the world matrix.
        for (var side = -1; side <= 1; side += 2)
        {
            var deco = ShowcaseUi.Picture("deco" + side, board, art["food5"], new Vector2(side * cell * 4.1f, cell * 1.5f), new Vector2(54f, 54f));
            // Turn and x scale both change sign with the side, which makes the left picture the
            // mirror image of the right one.
            deco.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -20f);
            deco.Transform.LocalScale = new Vector3(side, 1f, 1f);
            var deco2 = ShowcaseUi.Picture("decoB" + side, board, art["food1"], new Vector2(side * cell * 4.1f, -cell * 1.2f), new Vector2(48f, 48f));
            deco2.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 15f);
        }
    }

    private static void BuildSlider(Transform panel, ShowcaseArt art, Vector2 centre)
    {
        ShowcaseUi.Label("musicLabel", panel, "Music", centre + new Vector2(-250f, 0f), new Vector2(120f, 40f), 30f, Ink, UIAlignment.MiddleLeft, null, 0f);
        var sliderGo = ShowcaseUi.Node("slider", panel, centre + new Vector2(10f, 0f), new Vector2(300f, 32f));
        var back = sliderGo.AddComponent<Image>();
        back.Sprite = art["bar"];
        back.Type = ImageType.Sliced;
        back.Color = Color.FromBytes(120, 90, 80);
        // The pivot at the left middle and x = -150, half of the slider's 300, pin the fill's left
        // end to the slider's left end, so a change of width moves only the right end.
        var fill = ShowcaseUi.Picture("fill", sliderGo.Transform, art["bar"], new Vector2(-150f, 0f), new Vector2(150f, 32f), Color.FromBytes(255, 150, 40), ImageType.Sliced, new Vector2(0f, 0.5f));
        var knob = ShowcaseUi.Picture("knob", fill.Transform, art["knob"], Vector2.Zero, new Vector2(48f, 48f), Color.White, ImageType.Simple, new Vector2(0.5f, 0.5f));
        // ShowcaseKnob reads the rectangle of its parent, so the knob has to be a direct child of
        // the fill.
        knob.GameObject.AddComponent<ShowcaseKnob>();
        var slider = sliderGo.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // The text is a placeholder: ShowcaseSliderDrive starts with -1 as its shown value, so its
        // first update overwrites it. After that the value swings between 15 and 95 percent.
        var value = ShowcaseUi.Label("musicValue", panel, "50%", centre + new Vector2(230f, 0f), new Vector2(100f, 40f), 30f, Ink, UIAlignment.MiddleRight, null, 0f);
        // Has to sit on the slider's own object, because it finds the Slider with GetComponent in
        // Start and does nothing without one.
        sliderGo.AddComponent<ShowcaseSliderDrive>().Label = value;
    }

    private static void BuildButtons(Transform panel, ShowcaseArt art, Vector2 centre)
    {
        string[] titles = ["HP Lv.3", "ATK Lv.5", "INCOME"];
        string[] prices = ["1,200", "3,400", "800"];
        Color[] colors = [Color.FromBytes(90, 200, 90), Color.FromBytes(240, 90, 60), Color.FromBytes(60, 150, 240)];
        for (var i = 0; i < 3; i++)
        {
            // Centres at -215, 0 and 215 leave 15 units between buttons 200 wide, and the row of
            // 630 fits the 700 wide panel.
            var pos = centre + new Vector2((i - 1) * 215f, 0f);
            var button = ShowcaseUi.Picture("upgrade" + i, panel, art["panel"], pos, new Vector2(200f, 66f), colors[i], ImageType.Sliced);
            button.GameObject.AddComponent<Button>();
            // The arrays are matched by index, so a further button needs an entry in titles,
            // prices and colors as well as a higher loop limit.
            ShowcaseUi.Label("title", button.Transform, titles[i], new Vector2(0f, 13f), new Vector2(190f, 30f), 24f, Color.White, UIAlignment.MiddleCenter, Ink, 2.5f);
            ShowcaseUi.Picture("coin", button.Transform, art["coin"], new Vector2(-52f, -14f), new Vector2(24f, 24f));
            ShowcaseUi.Label("price", button.Transform, prices[i], new Vector2(22f, -14f), new Vector2(110f, 26f), 20f, Color.FromBytes(255, 236, 140), UIAlignment.MiddleLeft, Ink, 2f);
        }
    }
}
