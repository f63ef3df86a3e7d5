using System.Numerics;

namespace Ember.Desktop.Rendering.Meshes;

/// <summary>
/// The solids a shape can be, each fitting the cube from −0.5 to 0.5 so that a shape's size
/// scales it directly. Round solids stand along Y.
/// </summary>
public static class PrimitiveMeshes
{
    public static MeshData Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A quad in the XZ plane facing +Y.</summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, offset: 0f);
        return b.Build();
    }

    public static MeshData Sphere(int slices = 16, int stacks = 10)
    {
        var b = new MeshBuilder();
        Lathe(b, stacks, slices, i =>
        {
            var phi = MathF.PI * i / stacks;
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            return (n * 0.5f, n);
        });
        return b.Build();
    }

    /// <summary>A cylinder with caps, radius 0.5 and height 1.</summary>
    public static MeshData Cylinder(int slices = 16)
    {
        var b = new MeshBuilder();
        Lathe(b, 1, slices, i => (new Vector2(0.5f, i == 0 ? -0.5f : 0.5f), Vector2.UnitX));
        Cap(b, slices, -0.5f, 0.5f);
        Cap(b, slices, 0.5f, 0.5f);
        return b.Build();
    }

    /// <summary>A cone with its base (radius 0.5) at −0.5 and its tip at +0.5.</summary>
    public static MeshData Cone(int slices = 16)
    {
        var b = new MeshBuilder();
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        Lathe(b, 1, slices, i => (new Vector2(i == 0 ? 0.5f : 0f, i == 0 ? -0.5f : 0.5f), slope));
        Cap(b, slices, -0.5f, 0.5f);
        return b.Build();
    }

    /// <summary>
    /// A capsule for a shape <paramref name="aspect"/> times as tall as it is wide. Its ends stay
    /// round once scaled to that size: vertices and normals are made at the final proportions and
    /// squeezed back into the unit cube, so the scale and the normal matrix undo the squeeze.
    /// </summary>
    public static MeshData Capsule(float aspect, int slices = 12, int capStacks = 4)
    {
        aspect = MathF.Max(aspect, 1f);
        var half = aspect * 0.5f - 0.5f;
        var b = new MeshBuilder();
        var rows = capStacks * 2 + 1;
        Lathe(b, rows, slices, i =>
        {
            // Rows 0..capStacks run round the lower end, the rest round the upper one.
            var lower = i <= capStacks;
            var phi = lower ? MathF.PI * 0.5f * i / capStacks : MathF.PI * 0.5f * (1f + (float)(i - capStacks - 1) / capStacks);
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            var p = n * 0.5f + new Vector2(0f, lower ? -half : half);
            var squeezedNormal = Vector2.Normalize(new Vector2(n.X, n.Y * aspect));
            return (new Vector2(p.X, p.Y / aspect), squeezedNormal);
        });
        return b.Build();
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, float offset = 0.5f)
    {
        var c = normal * offset;
        // u × v must point along the normal for the quad to run counter-clockwise seen from outside.
        if (Vector3.Dot(Vector3.Cross(u, v), normal) < 0f) u = -u;
        var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, normal, new Vector2(0, 0));
        var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, normal, new Vector2(1, 0));
        var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, normal, new Vector2(1, 1));
        var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, normal, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// Sweeps a profile round the Y axis. The profile gives, for each of rows + 1 rings from the
    /// bottom up, the (radius, height) of the ring and its outward normal in that plane.
    /// </summary>
    private static void Lathe(MeshBuilder b, int rows, int slices, Func<int, (Vector2 Point, Vector2 Normal)> profile)
    {
        var first = b.VertexCount;
        for (var i = 0; i <= rows; i++)
        {
            var (p, n) = profile(i);
            for (var j = 0; j <= slices; j++)
            {
                var a = 2f * MathF.PI * j / slices;
                var (s, c) = MathF.SinCos(a);
                var position = new Vector3(p.X * c, p.Y, p.X * s);
                var normal = new Vector3(n.X * c, n.Y, n.X * s);
                b.Vertex(position, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY, new Vector2((float)j / slices, (float)i / rows));
            }
        }
        var stride = slices + 1;
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < slices; j++)
            {
                var a = first + i * stride + j;
                b.Quad(a, a + stride, a + stride + 1, a + 1);
            }
    }

    private static void Cap(MeshBuilder b, int slices, float y, float radius)
    {
        var normal = new Vector3(0, MathF.Sign(y), 0);
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= slices; j++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * j / slices);
            b.Vertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (var j = 0; j < slices; j++)
        {
            if (y > 0) b.Triangle(centre, first + j + 1, first + j);
            else b.Triangle(centre, first + j, first + j + 1);
        }
    }
}
