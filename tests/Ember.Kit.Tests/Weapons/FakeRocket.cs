/*
 * Stores the target point and target object that a launcher assigns to a rocket, and supplies a
 * template whose factory creates an object carrying this component.
 */
#pragma warning disable IDE1006 // names required by the game
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Weapons;

public sealed class FakeRocket : Behaviour, IRocketProjectile
{
    public Vector3 target { get; set; }

    public GameObject? target_object { get; set; }

    public static Template Template() => new("rocket", world =>
    {
        var go = world.CreateObject("rocket");
        go.AddComponent<FakeRocket>();
        return go;
    });
}
