namespace Ember.Engine.Core.Scheduling;

/// <summary>
/// What a coroutine may yield besides <c>null</c> (next frame), another routine or a
/// <see cref="Coroutine"/> handle. Wait objects hold no state, so one can be cached and reused.
/// </summary>
public abstract class YieldInstruction;

/// <summary>Resumes after this many seconds of game time; stands still at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
