using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Game.play;

namespace Ember.Content.Maps;

/// <summary>
/// Every map of the mission scene under one parent, in map-selection order, with their baked
/// grids. <see cref="Environments"/> and <see cref="EnvironmentsSPawningpoints"/> are what the
/// level starter indexes by the selected map.
/// </summary>
public sealed record MapSet(GameObject Parent, IReadOnlyList<BuiltMap> Maps, IReadOnlyList<NavGrid> Grids)
{
    public GameObject[] Environments
    {
        get
        {
            var roots = new GameObject[Maps.Count];
            for (var i = 0; i < roots.Length; i++) roots[i] = Maps[i].Root;
            return roots;
        }
    }

    public Env[] EnvironmentsSPawningpoints
    {
        get
        {
            var envs = new Env[Maps.Count];
            for (var i = 0; i < envs.Length; i++) envs[i] = Maps[i].Env;
            return envs;
        }
    }

    /// <summary>The tutorial is always fought on map 0.</summary>
    public TutorialPoints Tutorial => Maps[0].Tutorial;
}
