using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object's transform, looking along the transform's
/// forward (+Z) with +X to the right and +Y up. Screen points are pixels from the bottom left,
/// y up; viewport points run 0 to 1 the same way. Enabled cameras are drawn in order of
/// <see cref="Depth"/>, lowest first.
/// <para>
/// Matrices follow System.Numerics' row-vector convention (<c>clip = v * View * Projection</c>).
/// View space keeps the engine's axes (z is the distance in front of the camera); the projection
/// maps the near plane to depth −1 and the far plane to +1, with w = view z.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private CameraRegistry? _registry;
    private Screen? _screen;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            _registry?.MarkChanged();
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color ClearColor { get; set; } = Color.FromHex("#314D79");

    private Screen Screen => _screen ??= World.Screen;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>World to view space: the inverse of the camera's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (near, far) = ClipRange();
            var f = 1f / TanHalfFov();
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    /// <summary>Viewport x and y (0 to 1 from the bottom left) and z, the distance along the view axis; negative z is behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = w < 0f ? -1e-6f : 1e-6f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    /// <summary>Screen pixels from the bottom left, and z as in <see cref="WorldToViewportPoint"/>. Behind the camera x and y are mirrored.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (0 to 1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tan = TanHalfFov();
        var direction = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        var world = Vector3.Transform(direction, Transform.Rotation);
        var (near, _) = ClipRange();
        return new Ray(Transform.Position + world * near, world);
    }

    /// <summary>The ray from the near plane through a screen point in pixels from the bottom left.</summary>
    public Ray ScreenPointToRay(Vector2 pixels) =>
        ViewportPointToRay(new Vector2(pixels.X / PixelWidth, pixels.Y / PixelHeight));

    protected override void OnEnable()
    {
        _registry ??= World.Cameras;
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);

    private float TanHalfFov() => MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * 0.5f * MathUtil.Deg2Rad);

    // A degenerate range would divide by zero; keep the planes apart.
    private (float Near, float Far) ClipRange()
    {
        var near = MathF.Max(NearClipPlane, 1e-4f);
        return (near, MathF.Max(FarClipPlane, near * 1.0001f + 1e-4f));
    }
}
