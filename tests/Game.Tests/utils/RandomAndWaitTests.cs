/*
 * Checks the integer ranges of MathUtil and the shared wait objects of Coroutine, the latter by
 * running routines on a host component and stepping frames.
 */
using System.Collections;
using Engine;

namespace Game.Tests.utils;

public sealed class RandomAndWaitTests : GameTestBase
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The upper bound is exclusive: 4 and 9 give 4 to 8. The last argument is 7 on every call and
    /// the values still vary, so it does not fix the result by itself.
    /// </summary>
    [Theory]
    [InlineData(4, 9)]
    [InlineData(0, 3)]
    public void Ranges_cover_every_value_below_the_upper_bound(int min, int max)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
            seen.Add(MathUtil.RangeByRandomSeed(min, max, 7));
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    /// <summary>
    /// From 0 up to 1 only 0 is possible; the empty range 5 to 5 gives 5 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 5, 5)]
    public void Degenerate_ranges_give_their_lower_bound(int min, int max, int expected)
    {
        for (var i = 0; i < 50; i++)
            Assert.Equal(expected, MathUtil.RangeBySysRandom(min, max));
    }

    [Fact]
    public void Wait_objects_are_cached_per_exact_duration()
    {
        Assert.Same(Coroutine.WaitForSeconds(0.3f), Coroutine.WaitForSeconds(0.3f));
        // This is the next representable float above 0.3, so even the smallest difference gets its
        // own object.
        var nextFloat = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.3f) + 1);
        Assert.NotSame(Coroutine.WaitForSeconds(0.3f), Coroutine.WaitForSeconds(nextFloat));
        Assert.Same(Coroutine.WaitForEndOfFrame(), Coroutine.WaitForEndOfFrame());
    }

    /// <summary>
    /// The second routine starts 6 frames, or 0.1 s, after the first while both share one wait
    /// object. If the object held the progress, the second would end after about 0.3 s.
    /// </summary>
    [Fact]
    public void Two_routines_on_one_cached_wait_each_wait_their_full_time()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var done = new List<double>();

        IEnumerator Run()
        {
            var begun = Time.GameTime;
            yield return Coroutine.WaitForSeconds(0.4f);
            done.Add(Time.GameTime - begun);
        }

        host.StartRoutine(Run());
        Step(6);
        host.StartRoutine(Run());
        Step(40);

        Assert.Equal(2, done.Count);
        Assert.All(done, d => Assert.InRange(d, 0.399, 0.42));
    }
}
