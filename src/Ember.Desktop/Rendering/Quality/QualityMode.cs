namespace Ember.Desktop.Rendering.Quality;

/// <summary>The quality setting as a player picks it: one fixed level, or auto, which follows the frame rate.</summary>
public enum QualityMode
{
    Auto,
    Lowest,
    Low,
    Medium,
    High,
}
