using System.Numerics;

namespace Ember.Desktop.Rendering.Effects;

/// <summary>A short-lived point light cast by an effect: position, reach and colour times strength.</summary>
public readonly record struct EffectLight(Vector3 Position, float Radius, Vector3 Color)
{
    public float Strength => Color.X + Color.Y + Color.Z;
}
