namespace Ember.Engine.Core.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 over a few frames and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the switch happens at the end of
/// that frame and the operation is done with progress 1. An unknown scene fails the load:
/// it is done, <see cref="Failed"/> is set and nothing switches.
/// </summary>
public sealed class SceneLoadOperation
{
    internal const float HeldProgress = 0.9f;
    internal const float ProgressPerFrame = 0.3f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(bool failed)
    {
        Failed = failed;
        IsDone = true;
        if (!failed) Progress = 1f;
        Completed?.Invoke(this);
    }
}
