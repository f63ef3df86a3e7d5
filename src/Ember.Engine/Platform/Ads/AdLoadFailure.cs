using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>Why a simulated network sent no ad.</summary>
public enum AdLoadFailure
{
    /// <summary>The network had no ad for this request (the fill rate's draw).</summary>
    NoFill,

    /// <summary>The build's switch turns every network off.</summary>
    NetworkDisabled,

    /// <summary>The device has no internet.</summary>
    NoConnection,

    /// <summary>An empty unit or placement id.</summary>
    InvalidRequest,
}
