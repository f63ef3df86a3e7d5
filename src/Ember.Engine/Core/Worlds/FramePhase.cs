namespace Ember.Engine.Core.Worlds;

/// <summary>The three points of a frame at which frame services run.</summary>
public enum FramePhase
{
    /// <summary>Before starts and updates: input and scripts.</summary>
    Start,

    /// <summary>After every Update, before coroutines, delayed calls and LateUpdate: physics and agents.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate, before destroyed objects go: drawing lists, requests, sound.</summary>
    End,
}
