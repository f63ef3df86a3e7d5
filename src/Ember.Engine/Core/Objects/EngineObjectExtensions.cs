using System.Diagnostics.CodeAnalysis;

namespace Ember.Engine.Core.Objects;

public static class EngineObjectExtensions
{
    /// <summary>False for a null reference and for a destroyed object, so stored references can be tested in one call.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
