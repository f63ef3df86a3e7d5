using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Kit.Effects;

/// <summary>
/// Shakes its camera once each time it is enabled, then switches itself off. The shake adds an
/// offset to the local position and rotation and takes back exactly what it added, so whatever
/// else moves the camera meanwhile keeps its own motion. It runs on unscaled time: a pause
/// during a shake cannot leave the camera askew.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Vector3 _appliedOffset;
    private Quaternion _appliedTurn = Quaternion.Identity;
    private float _elapsed;

    public float Duration { get; set; } = 0.6f;

    /// <summary>Largest offset of the position, in world units, at the start of the shake.</summary>
    public float Amplitude { get; set; } = 0.15f;

    /// <summary>Largest tilt, in degrees, at the start of the shake.</summary>
    public float RotationAmplitude { get; set; } = 2f;

    public bool IsShaking { get; private set; }

    /// <summary>The shake on the main camera's object, if it has one.</summary>
    public static CameraShake? OnMainCamera(World world) => world.MainCamera()?.GetComponent<CameraShake>();

    /// <summary>Starts a new shake, restarting one in progress.</summary>
    public void Shake()
    {
        if (Enabled) Begin();
        else Enabled = true;
    }

    protected override void OnEnable() => Begin();

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            Enabled = false;
            return;
        }
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed >= Duration)
        {
            Enabled = false;
            return;
        }
        var strength = 1f - _elapsed / Duration;
        var random = World.Random;
        Apply(random.InsideUnitSphere() * (Amplitude * strength),
            Rotations.Euler(random.InsideUnitSphere() * (RotationAmplitude * strength)));
    }

    protected override void OnDisable() => Restore();

    private void Begin()
    {
        Restore();
        _elapsed = 0f;
        IsShaking = Duration > 0f;
    }

    private void Apply(Vector3 offset, Quaternion turn)
    {
        var t = Transform;
        t.LocalPosition += offset - _appliedOffset;
        t.LocalRotation = t.LocalRotation * Quaternion.Inverse(_appliedTurn) * turn;
        _appliedOffset = offset;
        _appliedTurn = turn;
    }

    private void Restore()
    {
        if (IsShaking) Apply(Vector3.Zero, Quaternion.Identity);
        IsShaking = false;
    }
}
