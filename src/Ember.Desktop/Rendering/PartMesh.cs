namespace Ember.Desktop.Rendering;

/// <summary>The solid a model part is made of; capsules keep round ends at any length.</summary>
public enum PartMesh
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
}
