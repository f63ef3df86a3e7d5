using Ember.Engine.Audio;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Weapons;

/// <summary>
/// One weapon of the player's set, on its own object under the set; only the weapon in hand is
/// active. A shot is a ray from the centre of the main camera's view that hurts the first
/// <see cref="IDamageable"/> it meets; a launcher also sends the game's rocket to the hit point.
/// </summary>
public sealed partial class Weapon : Behaviour, IPlayerWeaponPresence
{
    /// <summary>The last-shot time of a weapon that never fired: far enough back for every "fired lately" test.</summary>
    public const float NeverFired = -1e6f;

    private AudioSource? _audio;

    /// <summary>Model key the view draws ("knife", "rifle", "sniper", "launcher").</summary>
    public string Model { get; set; } = "rifle";

    /// <summary>The player carries it.</summary>
    public bool HaveWeapon { get; set; } = true;

    /// <summary>Counts toward <see cref="PlayerWeapons.totalWeapons"/> when carried.</summary>
    public bool CountsTowardTotal { get; set; } = true;

    /// <summary>A short swing (see <see cref="MeleeSweepRadius"/>) and no ammunition.</summary>
    public bool IsMelee { get; set; }

    /// <summary>Fires while the trigger is held; otherwise once per press.</summary>
    public bool Automatic { get; set; } = true;

    public float Damage { get; set; } = 20f;

    public float Range { get; set; } = 300f;

    public float MeleeRange { get; set; } = 2f;

    /// <summary>Least time between two shots, seconds.</summary>
    public float FireInterval { get; set; } = 0.1f;

    public int RoundsPerClip { get; set; } = 30;

    /// <summary>Rounds one reload puts in: a whole clip for a magazine.</summary>
    public int RoundsToReload { get; set; } = 30;

    public int RoundsLoaded { get; set; } = 30;

    public int SpareAmmo { get; set; } = 90;

    public float ReloadTime { get; set; } = 1.5f;

    /// <summary>Reload by itself when the clip runs dry.</summary>
    public bool AutoReload { get; set; } = true;

    /// <summary>0 to 100; slows the walker by that many percent.</summary>
    public float Weight { get; set; }

    public bool Silenced { get; set; }

    /// <summary>Kick of one shot on the view, 0 to 1, and how much of it settles per second.</summary>
    public float RecoilKick { get; set; } = 0.35f;

    public float RecoilRecovery { get; set; } = 4f;

    /// <summary>Cone of a shot, degrees, at stability 0; full stability fires dead straight.</summary>
    public float Spread { get; set; } = 2f;

    /// <summary>0 to 1.</summary>
    public float Stability { get; set; }

    /// <summary>Share of the spread left while aiming through the sights.</summary>
    public float AimedSpreadFactor { get; set; } = 0.2f;

    /// <summary>Zooming is allowed, to this field of view; a scope also covers the view with its overlay.</summary>
    public bool CanZoom { get; set; } = true;

    public float ZoomFieldOfView { get; set; } = 40f;

    public bool HasScope { get; set; }

    /// <summary>Where the flash shows; the weapon's own position when not set.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>Shown where a shot strikes something that takes no damage (targets show their own hits).</summary>
    public EffectKind ImpactEffect { get; set; } = EffectKind.BulletImpact;

    public float MuzzleFlashDuration { get; set; } = 0.05f;

    public AudioClip? ShotSound { get; set; }

    public AudioClip? ReloadSound { get; set; }

    public AudioClip? EmptySound { get; set; }

    /// <summary>A rocket launcher: each hit also sends <see cref="Rocket"/> from <see cref="RocketSpawnPos"/>.</summary>
    public bool RocketRpg { get; set; } // name required by the game

    public Transform? RocketSpawnPos { get; set; } // name required by the game

    public Template? Rocket { get; set; } // name required by the game

    /// <summary>The set holding it; found above it when not set.</summary>
    public PlayerWeapons? Set { get; set; }

    public float LastShotTime { get; private set; } = NeverFired;

    /// <summary>Game time until which the muzzle flash shows.</summary>
    public float MuzzleFlashUntil { get; private set; } = -1f;

    /// <summary>0 at rest, 1 at the strongest kick.</summary>
    public float ViewRecoil { get; private set; }

    public bool Reloading { get; private set; }

    /// <summary>0 to 1 through a reload; negative otherwise.</summary>
    public float ReloadProgress { get; private set; } = -1f;

    protected override void Awake()
    {
        Set ??= GameObject.GetComponentInParent<PlayerWeapons>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (ViewRecoil > 0f) ViewRecoil = MathUtil.MoveTowards(ViewRecoil, 0f, RecoilRecovery * World.Time.DeltaTime);
    }

    protected override void OnDisable() => CancelReload();

    private void Play(AudioClip? clip)
    {
        if (clip is null) return;
        _audio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        _audio.PlayOneShot(clip);
    }
}
