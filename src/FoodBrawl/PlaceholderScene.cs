using System.Collections;
using System.Numerics;
using Engine;

namespace FoodBrawl;

/// <summary>A tiny scene that proves the frame loop runs until the game's own start scene takes over.</summary>
internal static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Placeholder");
        for (var i = 0; i < 8; i++)
        {
            var spinner = new GameObject("spinner" + i);
            spinner.Transform.SetParent(root.Transform);
            spinner.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            spinner.AddComponent<Spinner>().Speed = 30f + (i * 10f);
        }
    }

    private sealed class Spinner : Component
    {
        private static readonly WaitForSeconds Pause = new(0.5f);

        public float Speed;

        protected override void Start() => StartRoutine(Pulse());

        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y + (Speed * Time.DeltaTime), e.Z);
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = Vector3.One * 1.1f;
                yield return Pause;
                Transform.LocalScale = Vector3.One;
                yield return Pause;
            }
        }
    }
}
