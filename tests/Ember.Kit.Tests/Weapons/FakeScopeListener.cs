/*
 * Counts scope notifications so a test can tell one from several.
 */
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Weapons;

public sealed class FakeScopeListener : IScopeListener
{
    public int Calls { get; private set; }

    public void ScopePressed() => Calls++;
}
