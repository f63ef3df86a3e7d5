using System.Numerics;

namespace Ember.Engine.Input;

/// <summary>
/// A finger the backend reports as down this frame, in screen pixels (origin bottom left, y up).
/// A finger that is not reported has lifted. <see cref="Canceled"/> says the platform took it away.
/// </summary>
public readonly record struct PointerContact(int FingerId, Vector2 Position, bool Canceled = false);
