using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Kit.Weapons;

namespace Ember.Kit.Player;

/// <summary>
/// Places the main camera on the player each frame: at eye height with the lean in first
/// person, or behind and above the player while <see cref="ThirdPerson"/> is on (the death
/// replay switches it). Soldiers reach the walker and weapon set through it.
/// </summary>
public sealed class CameraControl : Behaviour
{
    private MouseLook? _look;

    public PlayerWalker? Walker { get; set; }

    public PlayerWeapons? Weapons { get; set; }

    public bool ThirdPerson { get; set; }

    public float ThirdPersonDistance { get; set; } = 3f;

    public float ThirdPersonHeight { get; set; } = 0.6f;

    /// <summary>Roll of the view at full lean, degrees.</summary>
    public float LeanRoll { get; set; } = 10f;

    protected override void Awake()
    {
        _look = GetComponent<MouseLook>();
        Walker ??= GameObject.GetComponentInParent<PlayerWalker>();
        Weapons ??= GameObject.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        var walker = Walker;
        if (walker is null || walker.IsDestroyed) return;
        var pitch = _look?.Pitch ?? 0f;
        var eye = walker.CurrentEyeHeight;
        Vector3 local;
        Quaternion rotation;
        if (ThirdPerson)
        {
            rotation = Rotations.Euler(pitch, 0f, 0f);
            local = new Vector3(0f, eye + ThirdPersonHeight, 0f) + Vector3.Transform(new Vector3(0f, 0f, -ThirdPersonDistance), rotation);
        }
        else
        {
            var lean = walker.LeanAmount;
            rotation = Rotations.Euler(pitch, 0f, -lean * LeanRoll);
            local = new Vector3(lean * walker.LeanDistance, eye, 0f);
        }
        // In walker space, so the camera need not be the walker's child.
        var body = walker.Transform;
        Transform.SetPositionAndRotation(body.TransformPoint(local), body.Rotation * rotation);
    }
}
