namespace Ember.Engine.Core.Scenes;

/// <summary>A loaded scene: the objects built by one scene builder, or the keep-alive scene.</summary>
public sealed class Scene
{
    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects kept alive across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
