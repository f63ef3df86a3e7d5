using System.Numerics;

namespace Ember.Desktop.Rendering.Weapons;

/// <summary>
/// A first-person weapon: its parts (with the hands holding it) in its own frame, origin at the
/// grip and barrel along +Z; where it sits in the camera's view at the hip and when aimed; and its
/// muzzle, if it has one.
/// </summary>
public sealed record WeaponModel(string Key, ModelPart[] Parts, Vector3 Hip, Vector3 Aimed, Vector3? Muzzle, float FlashSize = 1f);
