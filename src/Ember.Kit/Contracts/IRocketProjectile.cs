using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ember.Engine.Core.Objects;

namespace Ember.Kit.Contracts;

/// <summary>
/// The game's visible rocket, made by a launcher's shot; the kit hands it the point the shot's
/// ray hit and the object whose collider it hit.
/// </summary>
public interface IRocketProjectile
{
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    Vector3 target { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    GameObject? target_object { get; set; }
}
