using System.Numerics;

namespace Ember.Desktop.Rendering.Effects;

/// <summary>One sprite of an effect this frame.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Width in world units.</summary>
    public float Size;

    /// <summary>Display colour and opacity, 0 to 1.</summary>
    public Vector4 Color;

    /// <summary>Turn of the sprite in its plane, in radians.</summary>
    public float Spin;

    public ParticleShape Shape;

    /// <summary>Added light (fire, flashes, sparks) rather than covering paint (smoke, dust, debris).</summary>
    public bool Additive;

    /// <summary>Takes the scene's light, as smoke and debris do; glowing ones do not.</summary>
    public bool Lit;

    /// <summary>A streak's extent from its head, or a mark's surface normal.</summary>
    public Vector3 Axis;

    /// <summary>Picks the noise of a puff or mark, 0 to 15.</summary>
    public int Seed;
}
