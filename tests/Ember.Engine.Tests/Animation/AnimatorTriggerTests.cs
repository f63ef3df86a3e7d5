/*
 * Checks how an animator's named triggers are set, consumed, reset and counted. xUnit builds a new
 * instance of the class for each test, so each starts with its own world and an animator without
 * earlier firings. The tests set a trigger, sometimes let game time pass, then read back the
 * waiting flag, the firing count and the time of the last firing, which the animator keeps apart
 * from one another.
 */
using Ember.Engine.Animation;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Animation;

public sealed class AnimatorTriggerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Animator _animator;

    public AnimatorTriggerTests() => _animator = _t.Create("WeaponPanel").AddComponent<Animator>();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_trigger_stays_set_until_consumed_once()
    {
        _animator.SetTrigger("on_weapon");
        _t.Step(10);
        Assert.True(_animator.IsTriggerSet("on_weapon"));
        Assert.True(_animator.ConsumeTrigger("on_weapon"));
        Assert.False(_animator.ConsumeTrigger("on_weapon"));
        Assert.False(_animator.IsTriggerSet("on_weapon"));
    }

    [Fact]
    public void Firings_are_counted_even_when_they_fold_into_one_consumption()
    {
        _animator.SetTrigger("Attack");
        _animator.SetTrigger("Attack");
        Assert.True(_animator.ConsumeTrigger("Attack"));
        _animator.SetTrigger("Attack");
        // Three calls but only two possible consumptions: the first two firings fold into one
        // waiting flag, while the count follows the calls. A name that was never fired reads as 0.
        Assert.Equal(3, _animator.TriggerCount("Attack"));
        Assert.Equal(0, _animator.TriggerCount("off_weapon"));
    }

    [Fact]
    public void The_last_firing_time_is_the_game_time_of_the_call()
    {
        _t.RunSeconds(0.5f);
        _animator.SetTrigger("next");
        var first = _t.World.Time.Time;
        // Time moves on before the check, so a value that followed the clock instead of the call
        // would be caught.
        _t.RunSeconds(1f);
        Assert.Equal(first, _animator.TriggerLastFiredAt("next"));
        _animator.SetTrigger("next");
        Assert.Equal(_t.World.Time.Time, _animator.TriggerLastFiredAt("next"));
    }

    [Fact]
    public void Reset_clears_a_waiting_trigger_but_keeps_its_count()
    {
        _animator.SetTrigger("pre");
        _animator.ResetTrigger("pre");
        Assert.False(_animator.ConsumeTrigger("pre"));
        Assert.Equal(1, _animator.TriggerCount("pre"));
    }

    [Fact]
    public void Consuming_a_name_that_is_not_a_trigger_does_nothing()
    {
        // A bool that is true must not pass for a waiting trigger, and the failed consumption must
        // leave it true.
        _animator.SetBool("move_out", true);
        Assert.False(_animator.ConsumeTrigger("move_out"));
        Assert.True(_animator.GetBool("move_out"));
    }
}
