/*
 * Checks the named parameters of an Animator: typed reads and writes, access by hash, mismatched
 * kinds and the version counter. Each test case gets a new world with a single animator, so a name
 * is unset until the test writes it. The first write fixes a parameter's kind, and later writes of
 * another kind leave it alone.
 */
using Ember.Engine.Animation;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Animation;

public sealed class AnimatorParameterTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Animator _animator;

    public AnimatorParameterTests() => _animator = _t.Create("soldier").AddComponent<Animator>();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Unset_names_read_as_the_defaults()
    {
        Assert.Equal(0, _animator.GetInteger("AnimState"));
        Assert.Equal(0f, _animator.GetFloat("aim"));
        Assert.False(_animator.GetBool("move_out"));
        Assert.False(_animator.IsTriggerSet("Attack"));
        Assert.Equal(0, _animator.TriggerCount("Attack"));
        // Null keeps a trigger that never fired apart from one that fired at time 0.
        Assert.Null(_animator.TriggerLastFiredAt("Attack"));
        // Comes after the reads on purpose: asking for an unset name must not create the
        // parameter.
        Assert.False(_animator.HasParameter("AnimState"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-7)]
    public void Integers_read_back_what_was_written(int value)
    {
        // Writing 2 first gives the row with 0 a meaning, as 0 would otherwise also be read from
        // an unset name.
        _animator.SetInteger("AnimState", 2);
        _animator.SetInteger("AnimState", value);
        Assert.Equal(value, _animator.GetInteger("AnimState"));
    }

    [Fact]
    public void Bools_and_floats_keep_their_values_apart_by_name()
    {
        _animator.SetBool("move_out", false);
        _animator.SetBool("move_back", true);
        _animator.SetFloat("speed", 1.5f);
        Assert.False(_animator.GetBool("move_out"));
        Assert.True(_animator.GetBool("move_back"));
        Assert.Equal(1.5f, _animator.GetFloat("speed"));
        Assert.Equal(AnimatorParameterKind.Bool, _animator.KindOf("move_back"));
    }

    [Fact]
    public void Hashed_names_reach_the_same_parameter_as_strings()
    {
        var hash = Animator.Hash("AnimState");
        // The first write goes through the hash, so it must create a parameter that the string
        // lookup below can find.
        _animator.SetInteger(hash, 3);
        Assert.Equal(3, _animator.GetInteger("AnimState"));
        _animator.SetInteger("AnimState", 1);
        Assert.Equal(1, _animator.GetInteger(hash));
        Assert.Equal(Animator.Hash("AnimState"), hash);
        Assert.NotEqual(Animator.Hash("Attack"), hash);
    }

    [Fact]
    public void A_write_of_another_kind_is_ignored_and_reported_once()
    {
        _animator.SetInteger("AnimState", 2);
        _animator.SetBool("AnimState", true);
        // Repeated so that the check for a single log line can show that the warning is not logged
        // twice.
        _animator.SetBool("AnimState", true);
        Assert.Equal(2, _animator.GetInteger("AnimState"));
        // The stored 2 is not converted: reading it as a bool gives the default.
        Assert.False(_animator.GetBool("AnimState"));
        Assert.Single(_t.LogLines.Lines, l => l.Contains("\"AnimState\" has kind Integer, not Bool", StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_grows_only_when_a_value_changes()
    {
        var v0 = _animator.ParameterVersion;
        // Writing 1 to an unset name counts as a change, so the version must rise here.
        _animator.SetInteger("AnimState", 1);
        var v1 = _animator.ParameterVersion;
        // Writing the same value again must leave the version alone, so that a comparison of
        // versions signals real changes only.
        _animator.SetInteger("AnimState", 1);
        Assert.Equal(v1, _animator.ParameterVersion);
        _animator.SetInteger("AnimState", 2);
        Assert.True(v1 > v0);
        Assert.True(_animator.ParameterVersion > v1);
    }
}
