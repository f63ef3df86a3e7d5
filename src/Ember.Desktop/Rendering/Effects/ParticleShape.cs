namespace Ember.Desktop.Rendering.Effects;

/// <summary>The sprite a particle is drawn as; the particle shader knows each by number.</summary>
public enum ParticleShape : byte
{
    Glow,
    Puff,
    Chunk,
    Streak,
    /// <summary>A mark lying on a surface, facing along <see cref="Particle.Axis"/>.</summary>
    Mark,
    Star,
}
