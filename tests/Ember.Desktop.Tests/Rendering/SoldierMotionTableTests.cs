/*
 * Checks SoldierMotionTable, which keeps motion for each figure between frames and turns its
 * animator's state into a pose. The constructor builds a small world with one soldier and a
 * hand-driven clock. Each test then sets the animator, steps the loop and asks the table for a
 * pose. The order matters, since time passes only in Step.
 */
using Ember.Kit.Soldiers.Figures;
using Ember.Desktop.Rendering.Figures;
using Ember.Engine.Animation;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Tests.Rendering;

public sealed class SoldierMotionTableTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly HeadlessLoop _loop;
    private readonly CharacterFigure _figure;
    private readonly Animator _animator;
    private readonly SoldierMotionTable _table = new();

    public SoldierMotionTableTests()
    {
        _world = new World(new WorldOptions { Clock = _clock, Log = new Log() });
        // World and loop share one clock, so the tests run on stepped time and not on real time.
        _loop = new HeadlessLoop(_world, _clock);
        var go = _world.CreateObject("Soldier");
        _figure = go.AddComponent<CharacterFigure>();
        _animator = go.AddComponent<Animator>();
        _loop.Step();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_attack_trigger_is_consumed_once_and_plays_one_twitch()
    {
        _animator.SetTrigger("Attack");

        // No step comes between the trigger and this call, so it is Pose itself that consumes the
        // trigger and starts the twitch.
        var shot = _table.Pose(_figure, _world);
        Assert.False(_animator.IsTriggerSet("Attack"));
        Assert.True(shot.Kick > 0.8f);

        // Thirty frames outlast the twitch. The trigger is not set again, so a kick left over here
        // would mean it had been used twice.
        for (var i = 0; i < 30; i++)
        {
            _loop.Step();
            _table.Pose(_figure, _world);
        }
        Assert.Equal(0f, _table.Pose(_figure, _world).Kick, 3);

        _animator.SetTrigger("Attack");
        _loop.Step();
        Assert.True(_table.Pose(_figure, _world).Kick > 0.8f);
    }

    [Fact]
    public void Looking_twice_in_one_frame_does_not_advance_the_soldier()
    {
        _animator.SetInteger("AnimState", SoldierAnimation.Run);
        _loop.Step();
        // Both calls fall in the same frame. If Pose advanced the stride by call and not by frame,
        // the feet would differ while running.
        var first = _table.Pose(_figure, _world);
        var again = _table.Pose(_figure, _world);

        Assert.Equal(first.FootLeft, again.FootLeft);
    }

    [Fact]
    public void The_pose_follows_the_animators_state()
    {
        _animator.SetInteger("AnimState", SoldierAnimation.Shoot);
        // One frame is not enough, because a new state is blended in; after thirty the rifle is
        // fully raised.
        for (var i = 0; i < 30; i++)
        {
            _loop.Step();
            _table.Pose(_figure, _world);
        }
        Assert.Equal(1f, _table.Pose(_figure, _world).Raise, 2);
    }

    [Fact]
    public void A_disabled_animator_holds_the_stride()
    {
        _animator.SetInteger("AnimState", SoldierAnimation.Walk);
        for (var i = 0; i < 10; i++)
        {
            _loop.Step();
            _table.Pose(_figure, _world);
        }
        _animator.Enabled = false;
        _loop.Step();
        // The held pose is taken after a step with the animator already off, then compared across
        // another step. The walk before it gives a stride that would visibly move on if time still
        // counted.
        var held = _table.Pose(_figure, _world);
        _loop.Step();

        Assert.Equal(held.FootLeft, _table.Pose(_figure, _world).FootLeft);
    }

    [Fact]
    public void Destroyed_figures_are_forgotten()
    {
        // Posing once puts the figure in the table; without this the count would be 0 from the
        // start and the test would prove nothing.
        _table.Pose(_figure, _world);
        _world.Destroy(_figure.GameObject);
        _loop.Step();

        _table.ForgetStale(SoldierMotionTable.ForgetAfterFrames + 10);

        Assert.Equal(0, _table.Count);
    }
}
