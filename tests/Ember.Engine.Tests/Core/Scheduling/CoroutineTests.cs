/*
 * Checks when coroutines run, wait and end. Host supplies the routines and writes their progress
 * into Marks, so the tests compare that list after stepping the test world frame by frame or for a
 * span of seconds. A routine runs up to its first yield inside StartCoroutine and goes on from
 * there in later frames. It belongs to its behaviour and ends when the object is deactivated or
 * destroyed.
 */
using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scheduling;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Scheduling;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private Host NewHost() => _t.Create("host").AddComponent<Host>();

    [Fact]
    public void The_first_step_runs_inside_StartCoroutine()
    {
        var host = NewHost();
        host.StartCoroutine(host.Mark("a", null, "b"));
        Assert.Equal(["a"], host.Marks);
        _t.Step();
        Assert.Equal(["a", "b"], host.Marks);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_resume_after()
    {
        var host = NewHost();
        host.StartCoroutine(host.Mark("start", new WaitForSeconds(1f), "done"));
        // Only scaled time counts towards the wait: 0.5 here, nothing during the five paused
        // seconds, then 0.45 makes 0.95 and the last 0.1 makes 1.05, past the one second.
        _t.RunSeconds(0.5f);
        _t.World.Time.TimeScale = 0f;
        _t.RunSeconds(5f);
        Assert.Equal(["start"], host.Marks);

        _t.World.Time.TimeScale = 1f;
        _t.RunSeconds(0.45f);
        Assert.Equal(["start"], host.Marks);
        _t.RunSeconds(0.1f);
        Assert.Equal(["start", "done"], host.Marks);
    }

    [Fact]
    public void Next_frame_waits_run_while_paused()
    {
        var host = NewHost();
        _t.World.Time.TimeScale = 0f;
        host.StartCoroutine(host.Mark("0", null, "1", null, "2"));
        // A null yield waits for a frame and not for time, so two frames pass two of them even at
        // scale zero.
        _t.Step(2);
        Assert.Equal(["0", "1", "2"], host.Marks);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var host = NewHost();
        _t.World.Time.TimeScale = 0f;
        host.StartCoroutine(host.Mark("start", new WaitForSecondsRealtime(1f), "done"));
        // The wait is still open at 0.9 real seconds and is over at 1.1.
        _t.RunSeconds(0.9f);
        Assert.Equal(["start"], host.Marks);
        _t.RunSeconds(0.2f);
        Assert.Equal(["start", "done"], host.Marks);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        var host = NewHost();
        var open = false;
        host.StartCoroutine(host.Mark("start", new WaitUntil(() => open), "done"));
        _t.Step(3);
        Assert.Equal(["start"], host.Marks);
        // The lambda captures the variable itself, so this change is seen the next time the
        // condition is checked.
        open = true;
        _t.Step();
        Assert.Equal(["start", "done"], host.Marks);
    }

    [Fact]
    public void A_routine_yielding_another_resumes_as_soon_as_that_one_ends()
    {
        var host = NewHost();
        host.StartCoroutine(host.Outer());
        Assert.Equal(["outer", "inner"], host.Marks);
        // One frame finishes both: the inner routine ends and the outer resumes in the same frame,
        // without waiting for another.
        _t.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], host.Marks);
    }

    [Fact]
    public void Coroutines_end_when_their_object_is_deactivated_and_do_not_come_back()
    {
        var host = NewHost();
        var routine = host.StartCoroutine(host.Mark("a", null, "b", null, "c"));
        host.GameObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Reactivating must not revive the routine, so three more frames add nothing after "a".
        host.GameObject.SetActive(true);
        _t.Step(3);
        Assert.Equal(["a"], host.Marks);
    }

    [Fact]
    public void Coroutines_end_when_their_object_is_destroyed()
    {
        var host = NewHost();
        var routine = host.StartCoroutine(host.Mark("a", null, "b"));
        _t.World.Destroy(host.GameObject);
        _t.Step(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(["a"], host.Marks);
    }

    [Fact]
    public void A_stopped_handle_does_not_stop_a_later_routine()
    {
        var host = NewHost();
        var first = host.StartCoroutine(host.Mark("1", null, "1 done"));
        first.Stop();
        var second = host.StartCoroutine(host.Mark("2", null, "2 done"));
        // The first handle is stopped again while the second routine runs. A handle that merely
        // named a reusable slot would end the wrong routine here.
        first.Stop();
        _t.Step();
        Assert.True(!second.IsRunning);
        Assert.Equal(["1", "2", "2 done"], host.Marks);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var host = NewHost();
        var routine = host.StartCoroutine(host.Failing());
        // The exception comes out in the first of these frames and stays inside the scheduler;
        // otherwise Step would throw and fail the test.
        _t.Step(2);
        Assert.False(routine.IsRunning);
        Assert.True(_t.LogLines.Contains("Coroutine on host (Host) failed"));
    }

    public sealed class Host : Behaviour
    {
        public List<string> Marks { get; } = new();

        /// <summary>Yields each non-string item and notes each string.</summary>
        public IEnumerator Mark(params object?[] steps)
        {
            // Strings are noted without a pause, and other items, null included, are handed to the
            // scheduler. With "a", null, "b" the routine notes a, waits one frame and notes b.
            foreach (var step in steps)
            {
                if (step is string s) Marks.Add(s);
                else yield return step;
            }
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer");
            // Yields the bare enumerator without calling StartCoroutine, so the scheduler has to
            // run it as a nested routine.
            yield return Inner();
            Marks.Add("outer done");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
            Marks.Add("inner done");
        }

        public IEnumerator Failing()
        {
            // Puts the exception into a later frame rather than into the StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }
}
