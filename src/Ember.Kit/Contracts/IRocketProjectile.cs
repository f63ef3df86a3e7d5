#pragma warning disable IDE1006 // names required by the game
using System.Numerics;
using Ember.Engine.Core.Objects;

namespace Ember.Kit.Contracts;

/// <summary>
/// The game's visible rocket, made by a launcher's shot; the kit hands it the point the shot's
/// ray hit and the object whose collider it hit.
/// </summary>
public interface IRocketProjectile
{
    Vector3 target { get; set; }

    GameObject? target_object { get; set; }
}
