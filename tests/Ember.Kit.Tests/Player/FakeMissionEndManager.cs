/*
 * Counts the calls that report a failed mission and does nothing else.
 */
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Player;

public sealed class FakeMissionEndManager : IMissionEndManager
{
    public int FailCalls { get; private set; }

    public void CallGameFail() => FailCalls++;
}
