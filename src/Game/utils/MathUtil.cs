/// <summary>Random integers from one shared generator for the whole game.</summary>
// The one generator of the game's draws: the build refuses System.Random anywhere else.
#pragma warning disable RS0030
public class MathUtil
{
    private static Random seedRandom = new();

    /// <summary>Uniform over min ≤ value &lt; max; exactly min when min equals max.</summary>
    public static int RangeBySysRandom(int min, int max) => min >= max ? min : seedRandom.Next(min, max);

    /// <summary>The same draw from the same shared generator; the seed has no effect on it.</summary>
    public static int RangeByRandomSeed(int min, int max, int seed = 0) => RangeBySysRandom(min, max);

    /// <summary>Makes every later draw repeatable (the program's --seed, tests).</summary>
    public static void Seed(int seed) => seedRandom = new Random(seed);

    /// <summary>
    /// A generator of its own, apart from the shared one: whatever is drawn from it, the game's own
    /// draws stay the same. Repeatable with a seed; without one it starts anywhere.
    /// </summary>
    public static OwnRandom NewOwnRandom(int? seed) => new(seed is { } s ? new Random(s) : new Random());

    internal static void ResetForTests() => seedRandom = new Random();

    /// <summary>Draws of one owner (an autoplayer's choices), never touching the shared generator.</summary>
    public sealed class OwnRandom
    {
        private readonly Random _random;

        internal OwnRandom(Random random) => _random = random;

        /// <summary>Uniform over 0 &lt; value ≤ 1.</summary>
        public float Value() => (float)(1.0 - _random.NextDouble());
    }
}
#pragma warning restore RS0030
