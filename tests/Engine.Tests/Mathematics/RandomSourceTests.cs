/*
 * Checks that RandomSource keeps whole numbers and floats within their bounds, that a seed fixes
 * the sequence, and that draws from Visual leave the main stream where it was. Each test builds
 * its own sources with fixed seeds, so a failure repeats exactly.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(-10, 9)]
    [InlineData(9, -10)]   // swapped bounds are put right
    public void Whole_numbers_cover_both_ends_and_nothing_outside(int min, int max)
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        // At most 20 values are possible here, so 5000 draws make it practically certain that each
        // turns up.
        for (int i = 0; i < 5000; i++) seen.Add(random.RangeInclusive(min, max));
        int lo = Math.Min(min, max), hi = Math.Max(min, max);
        // Comparing with the full run fails on a gap as well as on a stray value: bounds 9 and -10
        // expect the 20 numbers from -10 to 9.
        Assert.Equal(Enumerable.Range(lo, hi - lo + 1), seen.Order());
    }

    [Fact]
    public void Equal_bounds_give_that_number_even_at_the_extremes()
    {
        var random = new RandomSource(1);
        Assert.Equal(5, random.RangeInclusive(5, 5));
        // Computing max + 1 would overflow at this bound.
        Assert.Equal(int.MaxValue, random.RangeInclusive(int.MaxValue, int.MaxValue));
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Floats_stay_within_the_closed_range()
    {
        var random = new RandomSource(2);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(0f, 100f), 0f, 100f);
            Assert.InRange(random.Range(1f, -1f), -1f, 1f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(7);
        b.Seed(42);
        for (int i = 0; i < 20; i++) Assert.Equal(a.RangeInclusive(0, 359), b.RangeInclusive(0, 359));
    }

    [Fact]
    public void The_visual_stream_is_a_sequence_of_its_own_that_leaves_the_main_one_alone()
    {
        var random = new RandomSource(42);
        var untouched = new RandomSource(42);
        var visual = new List<int>();
        var main = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            visual.Add(random.Visual.RangeInclusive(0, 359));
            main.Add(random.RangeInclusive(0, 359));
            // This source never touches Visual, so a visual draw that moved the main stream would
            // show here.
            Assert.Equal(untouched.RangeInclusive(0, 359), main[^1]);
        }
        Assert.NotEqual(main, visual);
        Assert.Same(random.Visual, random.Visual);
    }
}
