using System.Numerics;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering;

/// <summary>
/// One camera's view for a frame, in the engine's own axes and row-vector matrices. The engine's
/// projection already puts the camera's right at +x and its up at +y of clip space, and its far
/// plane at depth +1, so the world reaches the screen unmirrored; only the triangle winding turns
/// round (see <see cref="Meshes.MeshBuilder"/>), and every matrix handed to the graphics library
/// is transposed (see <see cref="GlMatrix"/>).
/// </summary>
public readonly struct RenderView
{
    public RenderView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        Near = MathF.Max(near, 1e-4f);
        Far = MathF.Max(far, Near * 1.0001f + 1e-4f);
        Aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        TanHalfFov = MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * 0.5f * MathF.PI / 180f);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        View = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        var f = 1f / TanHalfFov;
        Projection = new Matrix4x4(
            f / Aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Far + Near) / (Far - Near), 1,
            0, 0, -2f * Far * Near / (Far - Near), 0);
        ViewProjection = View * Projection;
        Frustum = new Frustum(ViewProjection);
    }

    public static RenderView FromCamera(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public float Near { get; }
    public float Far { get; }
    public float Aspect { get; }
    public float TanHalfFov { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }

    /// <summary>
    /// The projection with its depth squeezed into [<paramref name="from"/>, <paramref name="to"/>]
    /// of the −1 to 1 range, so that two views can share one depth buffer without meeting: the
    /// weapon in front, the world behind it.
    /// </summary>
    public Matrix4x4 ProjectionInDepthSlice(float from, float to)
    {
        var a = (to - from) * 0.5f;
        var b = (to + from) * 0.5f;
        var p = Projection;
        p.M13 = a * p.M13 + b * p.M14;
        p.M23 = a * p.M23 + b * p.M24;
        p.M33 = a * p.M33 + b * p.M34;
        p.M43 = a * p.M43 + b * p.M44;
        return p;
    }

    /// <summary>Normalised device coordinates: x right, y up, z from −1 (near) to 1 (far); w is the distance ahead.</summary>
    public Vector4 ToClip(Vector3 world) => Vector4.Transform(new Vector4(world, 1f), ViewProjection);

    /// <summary>Whether a sphere around a solid can show at all: inside the view and nearer than the far plane.</summary>
    public bool CanSee(Vector3 centre, float radius) => Frustum.Intersects(centre, radius);
}
