using Ember.Engine.Platform.Facts;

namespace Ember.Desktop;

/// <summary>
/// The command line's say on internet reachability: "probe" tests a connection to the build's
/// host, "on" and "off" fix the answer, for a machine whose network cannot be probed and for
/// trying the game's offline behaviour.
/// </summary>
public static class InternetChoice
{
    public const string Probe = "probe";
    public const string On = "on";
    public const string Off = "off";

    public static readonly string[] Names = [Probe, On, Off];

    public static InternetReachability? FixedAnswer(string? choice) => choice switch
    {
        On => InternetReachability.ReachableViaLocalAreaNetwork,
        Off => InternetReachability.NotReachable,
        _ => null,
    };
}
