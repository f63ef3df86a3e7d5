using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Objects;

/// <summary>
/// A named recipe that builds an object tree, the way a level designer's prefab does. Copy it
/// with <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>;
/// the copy wakes inside that call.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
