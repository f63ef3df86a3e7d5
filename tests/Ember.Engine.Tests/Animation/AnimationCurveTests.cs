/*
 * Checks how AnimationCurve turns a time into a value: between keys, outside them under each wrap
 * mode, and on curves with one key or none. The expected numbers inside a segment are those of a
 * cubic Hermite curve built from the values and tangents of the two keys around the time. Key
 * insertion is covered too, since evaluation relies on keys in time order.
 */
using Ember.Engine.Animation;

namespace Ember.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 12.5f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    public void A_linear_curve_runs_straight_between_its_keys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 10f, 1f, 20f).Evaluate(t), 4);

    /// <summary>
    /// The expected values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void An_ease_in_out_curve_starts_and_ends_slowly(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(100f, 1f)]
    public void Outside_its_keys_a_curve_clamps_by_default(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    /// <summary>
    /// The curve used here returns its own time, so each expected value is the wrapped time. Loop
    /// keeps the fraction counted upwards, so -0.25 becomes 0.75; PingPong turns back at 1, so 1.25
    /// becomes 0.75, and it repeats every 2.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    public void Wrap_modes_repeat_or_mirror_the_curve(CurveWrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both modes are set because the rows hold times before the first key as well as after the
        // last.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Each_key_is_hit_exactly_and_keys_stay_in_time_order()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index the new key takes in time order, so a key at 0 added later gets
        // index 0 and moves this one up. A time already in use gives -1.
        Assert.Equal(0, curve.AddKey(1f, 5f));
        Assert.Equal(0, curve.AddKey(0f, 2f));
        Assert.Equal(1, curve.AddKey(new Keyframe(0.4f, -1f, 3f, 3f)));
        Assert.Equal(-1, curve.AddKey(0.4f, 9f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(2f, curve.Evaluate(0f));
        // Still -1 and not 9: the refused key left the existing one unchanged.
        Assert.Equal(-1f, curve.Evaluate(0.4f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal([0f, 0.4f, 1f], curve.Keys.ToArray().Select(k => k.Time));
    }

    [Fact]
    public void A_hermite_segment_follows_its_tangents()
    {
        // Flat start, slope 2 at the end: the midpoint sits below the straight line.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        // With these tangents the Hermite terms reduce to t², so the midpoint is 0.5 - 0.25 =
        // 0.25.
        Assert.Equal(0.25f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinite tangent is on the leaving side of the first key. Put into the Hermite
        // formula it would not give a finite number, so it needs a case of its own.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    [InlineData(7f)]
    public void Constant_and_single_key_curves_give_one_value_everywhere(float t)
    {
        // The three times lie before, between and after the keys, so clamping and interpolation
        // must both give the constant.
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(t));
        Assert.Equal(2f, new AnimationCurve(new Keyframe(0.3f, 2f)).Evaluate(t));
    }

    [Fact]
    public void An_empty_curve_evaluates_to_zero() => Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
}
