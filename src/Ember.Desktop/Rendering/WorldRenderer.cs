using Ember.Kit.Soldiers.Figures;
using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Ember.Desktop.Rendering.Figures;
using Ember.Desktop.Rendering.Meshes;
using Ember.Desktop.Rendering.Quality;
using Ember.Desktop.Rendering.Weapons;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Draws the active scene from the main camera, between BeginDrawing and EndDrawing: the sun's
/// shadow map, the sky, the ground, every shape and soldier, the effects, then the first-person
/// weapon or the scope. Leaves raylib's 2D state as it found it, so the interface can be drawn
/// on top. How much work it does follows <see cref="Quality"/>, read once per frame. Needs a
/// window; made once and disposed before the window closes.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(18, 20, 24, 255);

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _lit;
    private readonly ScaledTarget _scaled = new();
    private readonly Dictionary<(int Size, float Reach), ShadowMap> _shadows = new();
    private readonly SkyRenderer _sky = new();
    private readonly ScopeOverlay _scope = new();
    private readonly ParticleRenderer _particles = new();
    private readonly FigureDrawer _figures;
    private readonly WeaponDrawer _weapon = new();
    private readonly DrawQueue _queue = new();
    private readonly DrawQueue _weaponQueue = new();
    private readonly AtmosphereLookup _atmosphere = new();
    private readonly DrawItem[] _ground = new DrawItem[1];
    private bool _disposed;

    public WorldRenderer(Log? log = null)
    {
        // Every level's programs now, so a change of level never waits for a compile.
        _lit = new LitShader(Enum.GetValues<QualityLevel>().Select(l => QualitySettings.For(l).Variant));
        _figures = new FigureDrawer(_meshes);
        foreach (var level in Enum.GetValues<QualityLevel>())
        {
            var settings = QualitySettings.For(level);
            if (!settings.Shadows) continue;
            if (_shadows.ContainsKey((settings.ShadowMapSize, settings.ShadowReach))) continue;
            var map = new ShadowMap(settings.ShadowMapSize, settings.ShadowReach);
            _shadows.Add((settings.ShadowMapSize, settings.ShadowReach), map);
            if (!map.Ready) log?.Warning($"The graphics driver refused a shadow map of {settings.ShadowMapSize} texels; {QualityNames.Of(level)} is drawn without sun shadows.");
        }
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>The choices the next frame is drawn with.</summary>
    public QualitySettings Quality { get; set; } = QualitySettings.For(QualityLevel.High);

    /// <summary>Whether the window was opened with multisampling; levels without it then draw the 3D into a plain picture.</summary>
    public bool WindowMultisampled { get; set; }

    /// <summary>Half the ground's width, at most; the fog and the far plane usually end it sooner.</summary>
    public const float GroundReach = 3000f;

    /// <summary>The ground's height: the renderer's sand plane lies here and walls darken where they meet it.</summary>
    private const float GroundLevel = 0f;

    /// <summary>How near the eye a muzzle flash is taken for the first-person weapon's own.</summary>
    public const float OwnFlashReach = 1.5f;

    /// <summary>Depth slices of the one depth buffer: the weapon nearest, the world behind it.</summary>
    private const float WeaponDepthEnd = -0.98f;

    public void Render(World world)
    {
        var windowWidth = Math.Max(Raylib.GetRenderWidth(), 1);
        var windowHeight = Math.Max(Raylib.GetRenderHeight(), 1);
        var camera = world.MainCamera();
        if (camera is null)
        {
            Raylib.ClearBackground(NoCamera);
            LastFrame = default;
            return;
        }
        var quality = Quality;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        var scaled = quality.RenderScale < 0.999f || (WindowMultisampled && !quality.Msaa);
        var scale = Math.Clamp(quality.RenderScale, 0.25f, 1f);
        var width = scaled ? Math.Max((int)(windowWidth * scale), 1) : windowWidth;
        var height = scaled ? Math.Max((int)(windowHeight * scale), 1) : windowHeight;

        var view = RenderView.FromCamera(camera, (float)width / height);
        var lighting = new FrameLighting(_atmosphere.Find(world));
        var time = world.Time.Time;

        _queue.Clear();
        GatherShapes(world, view);
        _figures.Gather(world, _meshes, _queue, view);
        _weapon.Gather(camera, _meshes, _weaponQueue, time);
        _particles.Gather(world.Effects.Active, time, view.Position, _weaponQueue.Count > 0 ? OwnFlashReach : 0f);
        if (_weapon.MuzzleLight is { } muzzle) _particles.AddLight(muzzle);

        var shadow = quality.Shadows && _shadows.TryGetValue((quality.ShadowMapSize, quality.ShadowReach), out var map) && map.Ready ? map : null;
        if (shadow is not null)
        {
            shadow.Aim(view, lighting.ToSun);
            shadow.Render(_meshes, _queue, quality.CheapCasters, width, height);
        }

        if (scaled)
        {
            _scaled.Begin(width, height);
            // The picture holds last frame's world; an overlay camera has nothing beneath it to keep.
            Raylib.ClearBackground(NoCamera);
        }
        else
        {
            switch (camera.ClearFlags)
            {
                case CameraClearFlags.SolidColor: Raylib.ClearBackground(NoCamera); break;
                case CameraClearFlags.DepthOnly: ClearDepth(); break;
            }
        }
        _lit.ResetCounters();
        Rlgl.EnableDepthTest();
        _lit.BeginFrame(quality.Variant, view, lighting, GroundLevel, shadow, _particles.Lights);

        // The weapon first, in the nearest slice of depth: the world is never shaded where it covers.
        var weaponView = new RenderView(view.Position, view.Rotation, WeaponDrawer.FieldOfView, view.Aspect, 0.02f, 20f);
        if (_weaponQueue.Count > 0)
        {
            Use(weaponView.View, weaponView.ProjectionInDepthSlice(-1f, WeaponDepthEnd));
            _lit.SetGroundLevel(-1e6f);
            _lit.Draw(_meshes, _weaponQueue.Items, VisibleItems.All(_meshes));
            _lit.SetGroundLevel(GroundLevel);
        }
        var weaponDraws = _lit.Instances;

        var worldProjection = view.ProjectionInDepthSlice(WeaponDepthEnd, 1f);
        Use(view.View, worldProjection);
        _queue.SortFrontToBack(view.Position);
        _lit.Draw(_meshes, _queue.Items, new VisibleItems(_meshes, view.Position, quality.CoarseBeyond, quality.RoughBeyond));
        // Ground and sky last, so only what nothing else covers gets shaded.
        _ground[0] = Ground(view, lighting);
        _lit.Draw(_meshes, _ground, VisibleItems.All(_meshes));
        Rlgl.DisableDepthMask();
        if (camera.ClearFlags == CameraClearFlags.SolidColor || scaled) _sky.Draw(view, lighting, width, height);
        Rlgl.EnableDepthMask();
        var solids = _lit.Instances - weaponDraws;

        Use(view.View, worldProjection);
        _particles.Draw(view, lighting);
        if (_weapon.FlashCount > 0)
        {
            Use(weaponView.View, weaponView.ProjectionInDepthSlice(-1f, WeaponDepthEnd));
            _particles.DrawGlowing(_weapon.Flash, weaponView, lighting);
        }
        _lit.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (scaled)
        {
            _scaled.EndAndStretch(windowWidth, windowHeight);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
        if (_weapon.Scoped) _scope.Draw(windowWidth, windowHeight);

        var shadowDraws = shadow?.Instances ?? 0;
        LastFrame = new RenderStats(solids, shadowDraws, _figures.FiguresDrawn, _particles.Count, weaponDraws)
        {
            DrawCalls = _lit.DrawCalls + (shadow?.DrawCalls ?? 0),
            Triangles = _lit.Triangles + (shadow?.Triangles ?? 0),
            ShadowTriangles = shadow?.Triangles ?? 0,
        };
    }

    /// <summary>A wide sand plane under the camera, reaching into the fog.</summary>
    private static DrawItem Ground(in RenderView view, in FrameLighting lighting)
    {
        var reach = MathF.Min(MathF.Min(view.Far, MathF.Max(lighting.FogEnd * 1.25f, 150f)), GroundReach);
        var at = new Vector3(MathF.Round(view.Position.X), GroundLevel - 0.01f, MathF.Round(view.Position.Z));
        return new DrawItem
        {
            Mesh = MeshLibrary.Plane,
            World = Matrix4x4.CreateScale(reach * 2f, 1f, reach * 2f) * Matrix4x4.CreateTranslation(at),
            Color = Paints.From(lighting.GroundColor),
            Surface = SurfaceLook.For(SurfaceKind.Sand),
            Visible = true,
        };
    }

    private void GatherShapes(World world, in RenderView view)
    {
        var shapes = world.Drawables.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled) continue;
            var matrix = shape.WorldMatrix;
            var mesh = shape.Shape == PrimitiveShape.Capsule ? _meshes.Capsule(CapsuleAspect(matrix)) : _meshes.For(shape.Shape, shape.Size);
            ref var item = ref _queue.Add(mesh, matrix, Paints.From(shape.Color), SurfaceLook.For(shape.Surface), shape.CastsShadow);
            item.Visible = view.CanSee(item.Centre, item.Radius);
        }
    }

    private static float CapsuleAspect(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        return y / MathF.Max(MathF.Max(x, z), 1e-4f);
    }

    private static void Use(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(GlMatrix.From(view));
        Rlgl.SetMatrixProjection(GlMatrix.From(projection));
    }

    /// <summary>Clears depth only: a clear with colour writes masked leaves the picture alone.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _particles.Dispose();
        _scaled.Dispose();
        _scope.Dispose();
        _sky.Dispose();
        foreach (var map in _shadows.Values) map.Dispose();
        _shadows.Clear();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
