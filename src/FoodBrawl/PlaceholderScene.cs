/*
 * Builds a title card entirely in code: a camera, a ring of eight shapes and a canvas with two
 * lines of text. Build creates the objects and sets their starting values, and Label makes each
 * text line. From then on the motion belongs to the Spinner components: one on the ring carries
 * the shapes round, and one on each shape turns it about its own axis and makes it pulse.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace FoodBrawl;

/// <summary>
/// A small title card that proves the frame loop runs until the game's own start scene takes over:
/// a ring of food-coloured shapes turning and pulsing under the 3D camera, and the game's name.
/// </summary>
internal static class PlaceholderScene
{
    private static readonly Color[] Foods =
    {
        Color.FromHex("#FF5A4E"), Color.FromHex("#FFC83D"), Color.FromHex("#5BD16B"), Color.FromHex("#4EA8FF"),
        Color.FromHex("#B36BFF"), Color.FromHex("#FF8A3D"), Color.FromHex("#FF6FB1"), Color.FromHex("#3DD6C6"),
    };

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("3DCamera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 4.2f, 13f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(-14f, 0f, 0f);
        cameraObject.AddComponent<Camera>().FieldOfView = 40f;

        var ring = new GameObject("Placeholder");
        ring.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        ring.AddComponent<Spinner>().Speed = 24f;
        for (var i = 0; i < Foods.Length; i++)
        {
            // Spreads the shapes evenly over a full turn whatever the length of Foods. With eight
            // entries, i = 2 gives a quarter turn and lands at (0, 0, 1.9), and i = 4 lands at
            // (-1.9, 0, 0).
            var angle = i * MathF.Tau / Foods.Length;
            var food = new GameObject("food" + i);
            food.Transform.SetParent(ring.Transform, worldPositionStays: false);
            food.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 1.9f, 0f, MathF.Sin(angle) * 1.9f);
            var renderer = food.AddComponent<MeshRenderer>();
            renderer.Shape = i % 2 == 0 ? MeshShape.Sphere(0.45f) : MeshShape.Box(new Vector3(0.7f, 0.7f, 0.7f));
            renderer.Color = Foods[i];
            var spinner = food.AddComponent<Spinner>();
            // Each shape turns faster than the one before, from 60 for the first to 144 for the
            // eighth, on top of the ring's 24.
            spinner.Speed = 60f + (i * 12f);
            spinner.Pulse = true;
        }

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Label(canvas, new Vector2(360, 1040), "FoodBrawl", 104, Color.FromHex("#FF5A4E"), outline: true);
        Label(canvas, new Vector2(360, 945), "The market is setting up its stalls…", 30, Color.FromHex("#5A2E1A"), outline: false);
    }

    /// <summary>
    /// The text must hang below the canvas, because UIWalker reaches graphics by descending from a
    /// canvas's transform. The box height follows the font size, so size 104 gets a box 145.6 high.
    /// </summary>
    private static void Label(GameObject canvas, Vector2 position, string value, float size, Color color, bool outline)
    {
        var node = new GameObject(value);
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(position, 0f);
        UIRect.Of(node).Size = new Vector2(700, size * 1.4f);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = true;
        text.Outline = outline;
        text.OutlineColor = Color.FromHex("#2A1B12");
        text.OutlineWidth = 4f;
    }

    private sealed class Spinner : Component
    {
        private static readonly WaitForSeconds Beat = new(0.5f);

        public float Speed;
        public bool Pulse;

        protected override void Start()
        {
            // Build sets Pulse after AddComponent returns, so the flag counts only if Start runs
            // later than that. The ring leaves it false, as scaling the ring would scale its
            // children too.
            if (Pulse)
                StartRoutine(PulseLoop());
        }

        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y + (Speed * Time.DeltaTime), e.Z);
        }

        private IEnumerator PulseLoop()
        {
            // Jumps between two sizes every half second, a one-second cycle with no easing. It
            // assigns the scale outright, so any other scale given to the object is lost.
            while (true)
            {
                Transform.LocalScale = Vector3.One * 1.15f;
                yield return Beat;
                Transform.LocalScale = Vector3.One;
                yield return Beat;
            }
        }
    }
}
