using System.Numerics;

namespace Ember.Engine.Physics;

/// <summary>A swept sphere (a point when <see cref="A"/> equals <see cref="B"/>) that stands in for part of a moving body in contact tests.</summary>
internal readonly record struct ShapeFeature(Vector3 A, Vector3 B, float Radius);
