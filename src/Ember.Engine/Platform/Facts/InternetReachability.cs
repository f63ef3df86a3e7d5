namespace Ember.Engine.Platform.Facts;

/// <summary>Whether the internet can be reached, and over what kind of link.</summary>
public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
