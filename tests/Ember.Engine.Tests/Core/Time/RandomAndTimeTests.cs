/*
 * Checks the seeded random generator and the world's clocks. The generator tests use fixed seeds,
 * so a run repeats exactly. The clock tests step a test world and compare scaled with unscaled
 * time.
 */
using Ember.Engine.Core.Maths;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Time;

public sealed class RandomAndTimeTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value(int lo, int hi)
    {
        var random = new EngineRandom(7);
        var seen = new HashSet<int>();
        // At most four values are possible, so 2000 draws reach them all; for 5 to 6 only 5 may
        // appear.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(lo, hi));
        Assert.Equal(Enumerable.Range(lo, hi - lo).ToHashSet(), seen);
    }

    [Fact]
    public void Float_ranges_stay_inside_both_bounds()
    {
        var random = new EngineRandom(7);
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
        }
        // Equal bounds are allowed and return that bound.
        Assert.Equal(3f, random.Range(3f, 3f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new EngineRandom(99);
        var b = new EngineRandom(99);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_unscaled_or_real_time()
    {
        using var t = new TestWorld();
        t.RunSeconds(1f);
        t.World.Time.TimeScale = 0.5f;
        t.RunSeconds(1f);

        // One second at full speed plus one at half speed gives 1.5, while the unscaled clocks
        // show 2. The 120 frames mean 60 per second, so the scaled step is half of 1/60.
        Assert.Equal(1.5f, t.World.Time.Time, 2);
        Assert.Equal(2f, t.World.Time.UnscaledTime, 2);
        Assert.Equal(2f, t.World.Time.RealtimeSinceStartup, 2);
        Assert.Equal(120, t.World.Time.FrameCount);
        Assert.Equal(0.5f / 60f, t.World.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Time.TimeScale = -1f);
    }
}
