using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>A failure the mobile ads network reports: a reason and a readable message.</summary>
public sealed record AdError(AdLoadFailure Reason, string Message)
{
    public override string ToString() => $"{Reason}: {Message}";
}
