using System.Numerics;
using Ember.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the area round the camera, for the lit shader to test against.
/// The covered square follows the camera in whole texels, so shadow edges do not crawl as it moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly uint _framebuffer;
    private readonly ShaderProgram _depth = new("depth.vs.glsl", "depth.fs.glsl");
    private readonly InstanceBatch _batch = new();
    private Material _material;

    public ShadowMap(int size = 1024, float radius = 32f)
    {
        Size = size;
        Radius = radius;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depth.Shader;
        _depth.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depth.Shader, "instanceTransform");
        _framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    /// <summary>Half the side of the square the map covers, in world units.</summary>
    public float Radius { get; }

    public uint DepthTexture { get; }

    /// <summary>False when the graphics driver refused the depth target; the world is then drawn unshadowed.</summary>
    public bool Ready { get; }

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>About one and a half texels of depth, so lit surfaces do not shadow themselves.</summary>
    public float DepthBias => 1.5f * (2f * Radius / Size) / Depth;

    private float Depth => Radius * 5f;

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Solids drawn into the map last frame.</summary>
    public int Instances => _batch.Instances;

    public long Triangles => _batch.Triangles;

    /// <summary>Aims the sun's view at the area ahead of the camera.</summary>
    public void Aim(in RenderView view, Vector3 toSun)
    {
        var ahead = MathF.Min(Radius * 0.6f, view.Far * 0.5f);
        var flatForward = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.Zero;
        var focus = view.Position + flatForward * ahead;
        var rotation = Quaternion.Normalize(Engine.Core.Maths.Rotations.LookRotation(-toSun, MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        // Snap the focus to whole texels across the sun's view.
        var texel = 2f * Radius / Size;
        var local = Vector3.Transform(focus, toLight);
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        Matrix4x4.Invert(toLight, out var fromLight);
        focus = Vector3.Transform(local, fromLight);
        var eye = focus + toSun * (Depth * 0.5f);
        View = Matrix4x4.CreateTranslation(-eye) * toLight;
        Projection = new Matrix4x4(
            1f / Radius, 0, 0, 0,
            0, 1f / Radius, 0, 0,
            0, 0, 2f / Depth, 0,
            0, 0, -1f, 1);
        ViewProjection = View * Projection;
    }

    /// <summary>Whether a solid's bounding sphere falls inside the sun's view.</summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, View);
        var reach = Radius + radius;
        return MathF.Abs(p.X) <= reach && MathF.Abs(p.Y) <= reach && p.Z >= -radius && p.Z <= Depth + radius;
    }

    /// <summary>
    /// Draws the casters into the map. Cheap casters use the roughest meshes with back faces culled;
    /// open meshes (planes) are seen from both sides, so they are always drawn unculled.
    /// </summary>
    public void Render(MeshLibrary meshes, DrawQueue queue, bool cheapCasters, int viewportWidth, int viewportHeight)
    {
        _batch.ResetCounters();
        if (!Ready) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixModelView(GlMatrix.From(View));
        Rlgl.SetMatrixProjection(GlMatrix.From(Projection));
        ReadOnlySpan<Material> material = [_material];
        if (cheapCasters)
        {
            _batch.Draw(meshes, queue.Items, material, new Casters(this, meshes, CasterSides.Closed));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _batch.Draw(meshes, queue.Items, material, new Casters(this, meshes, CasterSides.Open));
        }
        else
        {
            // Every caster from both sides, with its own mesh: the sharpest outline.
            Rlgl.DisableBackfaceCulling();
            _batch.Draw(meshes, queue.Items, material, new Casters(this, meshes, CasterSides.All));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, viewportWidth, viewportHeight);
    }

    public void Dispose()
    {
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _depth.Dispose();
        // Unloading the framebuffer deletes its depth texture with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
    }

    private enum CasterSides { All, Closed, Open }

    private readonly struct Casters(ShadowMap map, MeshLibrary meshes, CasterSides sides) : IMeshPick
    {
        public int Pick(in DrawItem item)
        {
            if (!item.CastsShadow || !map.Covers(item.Centre, item.Radius)) return -1;
            if (sides == CasterSides.All) return item.Mesh;
            var open = MeshLibrary.IsOpen(item.Mesh);
            if (open != (sides == CasterSides.Open)) return -1;
            return meshes.ShadowCaster(item.Mesh);
        }
    }
}
