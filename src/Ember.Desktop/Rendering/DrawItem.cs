using System.Numerics;

namespace Ember.Desktop.Rendering;

/// <summary>One solid to draw this frame: which mesh, where, in what colour and surface.</summary>
public struct DrawItem
{
    public int Mesh;
    public Matrix4x4 World;

    /// <summary>Red, green, blue and alpha from 0 to 1, as the scene gives them.</summary>
    public Vector4 Color;

    /// <summary>Kind, roughness, specular strength and detail strength, as the lit shader reads them.</summary>
    public Vector4 Surface;

    public bool CastsShadow;

    /// <summary>Centre and radius of a sphere round the solid, for culling.</summary>
    public Vector3 Centre;
    public float Radius;
    public bool Visible;
}
