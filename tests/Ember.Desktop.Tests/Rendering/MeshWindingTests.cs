/*
 * Checks the shape data of each primitive mesh at each level of detail: triangle winding, size and
 * normals. One test projects triangles as a camera sees them, another checks the index order
 * directly against the normals, so a failure tells a wrong mesh from a wrong projection. Make
 * turns a name from Meshes into geometry, and SignedArea with Project gives the winding on screen.
 * The capsule is also checked at its real proportions, since it is built squeezed into the unit
 * cube.
 */
using System.Numerics;
using Ember.Desktop.Rendering;
using Ember.Desktop.Rendering.Meshes;
using Ember.Engine.Core.Maths;

namespace Ember.Desktop.Tests.Rendering;

/// <summary>The graphics library keeps counter-clockwise triangles and culls the rest: every face turned to the camera must come out counter-clockwise.</summary>
public sealed class MeshWindingTests
{
    // The coarse (far) and rough (shadow) twins are culled the same way: a wrong winding would drop their shadows.
    public static TheoryData<string> Meshes => new()
    {
        "box", "sphere", "cylinder", "cone", "capsule", "plane",
        "coarse sphere", "coarse cylinder", "coarse cone", "coarse capsule",
        "shadow sphere", "shadow cylinder", "shadow cone", "shadow capsule",
    };

    /// <summary>
    /// "plane" is served by the default arm, so a name added to Meshes needs its own arm here or
    /// the plane is tested in its place.
    /// </summary>
    private static MeshData Make(string name) => name switch
    {
        "box" => PrimitiveMeshes.Box(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cone" => PrimitiveMeshes.Cone(),
        "capsule" => PrimitiveMeshes.Capsule(3f),
        "coarse sphere" => PrimitiveMeshes.Sphere(MeshLibrary.CoarseSlices, 5),
        "coarse cylinder" => PrimitiveMeshes.Cylinder(MeshLibrary.CoarseSlices),
        "coarse cone" => PrimitiveMeshes.Cone(MeshLibrary.CoarseSlices),
        "coarse capsule" => PrimitiveMeshes.Capsule(3f, MeshLibrary.CoarseSlices, 2),
        "shadow sphere" => PrimitiveMeshes.Sphere(MeshLibrary.ShadowSlices, 3),
        "shadow cylinder" => PrimitiveMeshes.Cylinder(MeshLibrary.ShadowSlices),
        "shadow cone" => PrimitiveMeshes.Cone(MeshLibrary.ShadowSlices),
        "shadow capsule" => PrimitiveMeshes.Capsule(3f, MeshLibrary.ShadowSlices, 1),
        _ => PrimitiveMeshes.Plane(),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Faces_turned_to_the_camera_are_counter_clockwise_on_screen(string name)
    {
        var mesh = Make(name);
        // All three eyes are outside the unit cube and above it, so a plane facing up is visible
        // to each.
        var eyes = new[] { new Vector3(0.3f, 2.5f, -3f), new Vector3(-3f, 1f, 1f), new Vector3(2f, 3f, 2.5f) };
        foreach (var eye in eyes)
        {
            var view = new RenderView(eye, Rotations.LookRotation(-eye), 60f, 1.5f, 0.1f, 100f);
            var front = 0;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                var smooth = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
                var flat = Vector3.Cross(b - a, c - a);
                // A triangle with no area, as can occur where a ring shrinks to a point, has no
                // direction to test.
                if (flat.LengthSquared() < 1e-12f) continue;
                // The flat face decides what the camera sees; the smooth normals say which side is out.
                var outward = Vector3.Dot(flat, smooth) > 0f ? flat : -flat;
                // Positive when the eye is on the outer side of the triangle, measured from its
                // centre.
                var facing = Vector3.Dot(outward, eye - (a + b + c) / 3f);
                var area = SignedArea(view, a, b, c);
                // Seen edge-on, either sign is only rounding noise.
                if (MathF.Abs(facing) < 1e-3f || MathF.Abs(area) < 1e-7f) continue;
                // The comparisons bind before ==, so this also demands that faces turned away wind
                // clockwise.
                Assert.True(facing > 0f == area > 0f, $"{name}: triangle {t / 3} faces the eye at {eye} ({facing}) but winds {(area > 0f ? "counter-clockwise" : "clockwise")}");
                if (facing > 0f) front++;
            }
            // Without this count, a mesh whose triangles were all skipped or turned away would
            // pass.
            Assert.True(front > 0, $"{name} shows no face to {eye}");
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_is_reversed_for_the_left_handed_world(string name)
    {
        var mesh = Make(name);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var flat = Vector3.Cross(b - a, c - a);
            if (flat.LengthSquared() < 1e-12f) continue;
            var smooth = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // The cross product must point inward: a triangle on top of the box, with normals
            // along +Y, gives one along -Y.
            Assert.True(Vector3.Dot(flat, smooth) < 0f, $"{name}: triangle {t / 3} runs the other way");
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Meshes_fit_the_unit_cube(string name)
    {
        foreach (var p in Make(name).Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{name} vertex {p}");
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void A_capsule_sized_to_its_proportions_has_round_ends_and_true_normals(float aspect)
    {
        var mesh = PrimitiveMeshes.Capsule(aspect);
        var size = new Vector3(0.2f, 0.2f * aspect, 0.2f);
        // For aspect 4 the size is 0.2 by 0.8 by 0.2 and the half core 0.3, so the tip at 0.4 lies
        // 0.1, the radius, from the core's end.
        var halfCore = (size.Y - size.X) * 0.5f;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i] * size;
            // Clamping gives the nearest point of the core: the same height along the side, the
            // cap's centre at the ends.
            var axis = new Vector3(0f, Math.Clamp(p.Y, -halfCore, halfCore), 0f);
            Assert.Equal(0.1f, Vector3.Distance(p, axis), 3);
            // The renderer turns normals by the inverse transpose of the size.
            var n = Vector3.Normalize(mesh.Normals[i] / size);
            Assert.True(Vector3.Dot(n, Vector3.Normalize(p - axis)) > 0.999f, $"normal {n} at {p}");
        }
    }

    private static float SignedArea(in RenderView view, Vector3 a, Vector3 b, Vector3 c)
    {
        var pa = Project(view, a);
        var pb = Project(view, b);
        var pc = Project(view, c);
        // Twice the area, positive for counter-clockwise with y up: (0,0), (1,0), (0,1) gives 1.
        return (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
    }

    private static Vector2 Project(in RenderView view, Vector3 p)
    {
        var clip = view.ToClip(p);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
