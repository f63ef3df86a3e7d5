using System.Numerics;
using Ember.Desktop.Rendering.Effects;
using Ember.Desktop.Rendering.Meshes;
using Ember.Engine.Rendering;
using Color = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.Rendering.Weapons;

/// <summary>
/// The player's weapon in the first-person view, read from the <see cref="ViewModelState"/> on the
/// main camera's object. It is drawn in its own narrow depth range so walls never cut into it.
/// </summary>
internal sealed class WeaponDrawer
{
    public const float FieldOfView = 54f;

    private static readonly Paints PlayerPaints = new(Color.FromHex("#7B6B4E"), Color.FromHex("#4A4536"), Color.FromHex("#B58B68"), Color.FromHex("#4A4A48"), Color.FromHex("#514C40"));

    private readonly Dictionary<string, (Matrix4x4[] Local, int[] Mesh)> _prepared = new(StringComparer.Ordinal);
    private readonly Particle[] _flash = new Particle[8];

    public int FlashCount { get; private set; }

    public ReadOnlySpan<Particle> Flash => _flash.AsSpan(0, FlashCount);

    /// <summary>True when a scope's overlay is to be drawn instead of the weapon.</summary>
    public bool Scoped { get; private set; }

    /// <summary>The muzzle's light this frame, for the world to be lit by.</summary>
    public EffectLight? MuzzleLight { get; private set; }

    /// <summary>Fills <paramref name="queue"/> with the weapon's solids in world space.</summary>
    public void Gather(Camera camera, MeshLibrary meshes, DrawQueue queue, float time)
    {
        queue.Clear();
        FlashCount = 0;
        MuzzleLight = null;
        Scoped = false;
        var state = camera.GetComponent<ViewModelState>();
        if (state is null || !state.IsActiveAndEnabled) return;
        if (state.ScopeOverlay)
        {
            Scoped = true;
            return;
        }
        var model = WeaponModels.Get(state.Model);
        if (model is null) return;
        var (local, mesh) = Prepare(model, meshes);
        var cameraWorld = MathUtilities.Frame(camera.Transform.Rotation, camera.Transform.Position);
        var weapon = ViewModelPose.Compute(state, model, time) * cameraWorld;
        for (var i = 0; i < model.Parts.Length; i++)
        {
            ref readonly var part = ref model.Parts[i];
            queue.Add(mesh[i], local[i] * weapon, PlayerPaints[part.Paint], SurfaceLook.For(part.Surface), false);
        }
        if (model.Muzzle is { } muzzle && time < state.MuzzleFlashUntil) AddFlash(Vector3.Transform(muzzle, weapon), camera.Transform.Forward, model.FlashSize, time);
    }

    private void AddFlash(Vector3 at, Vector3 forward, float size, float time)
    {
        var spin = MathUtilities.Frac(time * 7.31f) * MathF.PI * 2f;
        var seed = (int)(time * 60f);
        _flash[FlashCount++] = new Particle { Position = at + forward * (0.03f * size), Size = 0.2f * size, Color = new Vector4(1f, 0.86f, 0.55f, 1f), Shape = ParticleShape.Star, Additive = true, Spin = spin, Seed = seed };
        _flash[FlashCount++] = new Particle { Position = at + forward * (0.06f * size), Size = 0.16f * size, Color = new Vector4(1f, 0.6f, 0.25f, 0.9f), Shape = ParticleShape.Glow, Additive = true };
        _flash[FlashCount++] = new Particle { Position = at, Size = 0.05f * size, Color = new Vector4(1f, 0.8f, 0.5f, 0.9f), Shape = ParticleShape.Streak, Additive = true, Axis = forward * (0.22f * size) };
        MuzzleLight = MuzzleLightAt(at, forward);
    }

    /// <summary>Reach of the muzzle's light: the gun, the hands and the ground and walls right by the player.</summary>
    public const float MuzzleLightReach = 2.5f;

    /// <summary>The light of a shot from a muzzle at <paramref name="muzzle"/>, firing along <paramref name="forward"/>.</summary>
    public static EffectLight MuzzleLightAt(Vector3 muzzle, Vector3 forward) =>
        new(muzzle + forward * 0.15f, MuzzleLightReach, new Vector3(1f, 0.72f, 0.38f) * 1.4f);

    private (Matrix4x4[] Local, int[] Mesh) Prepare(WeaponModel model, MeshLibrary meshes)
    {
        if (_prepared.TryGetValue(model.Key, out var prepared)) return prepared;
        var local = new Matrix4x4[model.Parts.Length];
        var mesh = new int[model.Parts.Length];
        for (var i = 0; i < local.Length; i++)
        {
            local[i] = model.Parts[i].LocalMatrix;
            mesh[i] = meshes.For(model.Parts[i]);
        }
        prepared = (local, mesh);
        _prepared.Add(model.Key, prepared);
        return prepared;
    }
}
