namespace Ember.Engine.Rendering;

/// <summary>The solid a <see cref="ShapeRenderer"/> draws, fitted to its size.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    /// <summary>A flat quad in the local XZ plane, facing +Y.</summary>
    Plane,
}
