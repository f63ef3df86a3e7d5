namespace Ember.Engine.Core.Worlds;

/// <summary>
/// Where each frame service runs among the others, lowest first, within every
/// <see cref="FramePhase"/> it takes part in. Services on the same slot run in the order they were
/// added, so the order never depends on how a sort treats ties. A service that names no slot takes
/// <see cref="Unlisted"/>.
/// </summary>
public static class FrameOrder
{
    /// <summary>Frame start, first: a script's lines run before input is read, so what they press counts this frame.</summary>
    public const int Script = -1000;

    /// <summary>Frame start: the devices are read before anything looks at them.</summary>
    public const int Input = -500;

    /// <summary>Frame start: the pointer reaches canvas widgets right after input is read, before behaviours update.</summary>
    public const int UiEvents = -400;

    /// <summary>Frame end, first: immediate-mode panels run on this frame's input and layout, before anything is cleared.</summary>
    public const int ImmediateGui = -300;

    /// <summary>Frame start: the simulated ad networks answer and the open ad's video runs on, after the pointer has reached the ad's buttons.</summary>
    public const int AdNetworks = -350;

    /// <summary>Frame start: a finished remote configuration fetch reports before behaviours update.</summary>
    public const int RemoteConfig = -340;

    /// <summary>Frame start: a reachability answer that came in is published before behaviours read it.</summary>
    public const int PlatformFacts = 0;

    /// <summary>Services that name no slot; after the platform facts, before the physics.</summary>
    public const int Unlisted = 0;

    /// <summary>After update: bodies step from the positions behaviours have just set.</summary>
    public const int Physics = 10;

    /// <summary>After update: agents move once the bodies have stepped.</summary>
    public const int Navigation = 20;

    /// <summary>Frame end: finished web requests report back after the frame's game code has run.</summary>
    public const int Web = 30;

    /// <summary>Frame end: effects past their lifetime are dropped once the frame has spawned its own.</summary>
    public const int VisualEffects = 100;

    /// <summary>Frame end, last: sources and listeners have moved for the frame before sound is placed.</summary>
    public const int Audio = 1000;
}
