namespace Ember.Desktop.Rendering.Quality;

/// <summary>How much of the renderer's work a frame does, cheapest first.</summary>
public enum QualityLevel
{
    Lowest,
    Low,
    Medium,
    High,
}
