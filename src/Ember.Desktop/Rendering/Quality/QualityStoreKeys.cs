namespace Ember.Desktop.Rendering.Quality;

/// <summary>The quality setting's place in the progress store, beside the game's own keys.</summary>
public static class QualityStoreKeys
{
    /// <summary>One of "auto", "lowest", "low", "medium", "high" (string).</summary>
    public const string RenderQuality = "render_quality";
}
