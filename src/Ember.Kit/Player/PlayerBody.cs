using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Player;

/// <summary>
/// The player's hit points, lives and death. Hits from soldiers and blasts are scaled down (a
/// quarter during the first-mission tutorial, half afterwards) and shown on the health bar;
/// below 1 hit point the player dies and the mission end manager is told.
/// </summary>
public sealed class PlayerBody : Behaviour, IDamageable
{
    public const float TutorialHitScale = 0.25f;
    public const float HitScale = 0.5f;

    private AudioSource? _voice;

    public float HitPoints { get; private set; }

    public float MaxHitPoints { get; private set; }

    public bool IsDead { get; private set; }

    /// <summary>Lives left, from the store when the player wakes; the mission end manager counts them down.</summary>
    public int MyLifes { get; set; } // name required by the game

    /// <summary>The death-replay camera; inactive while the player lives.</summary>
    public GameObject? MyDeathReplyCam { get; set; } // name required by the game

    /// <summary>Where the replay camera starts, a point on the body.</summary>
    public Transform? StartingPointforDeathCam { get; set; } // name required by the game

    /// <summary>Told when the player dies; set by the game.</summary>
    public IMissionEndManager? MissionEndManager { get; set; }

    /// <summary>Filled to hit points / maximum after every change.</summary>
    public Image? HealthBar { get; set; }

    public AudioClip? DeathSound { get; set; }

    public PlayerWalker? Walker { get; set; }

    public MouseLook? Look { get; set; }

    /// <summary>The kit slowed time and owes the world a time scale of 1.</summary>
    public bool SlowMotionActive { get; private set; }

    protected override void Awake()
    {
        MyLifes = World.Store.GetInt(PlayerStoreKeys.PlayerLives, PlayerStoreKeys.DefaultLives);
        Walker ??= GetComponent<PlayerWalker>();
        Look ??= GameObject.GetComponentInChildren<MouseLook>(includeInactive: true);
        _voice = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
    }

    protected override void Start() => StartUp();

    /// <summary>Back to life after a death replay: the replay camera hidden, full hit points, moving and looking again.</summary>
    public void Restart()
    {
        StartUp();
        if (Walker is not null)
        {
            Walker.ResetMotion();
            Walker.Enabled = true;
        }
        if (Look is not null) Look.Enabled = true;
    }

    public void ApplyDamage(in DamageInfo hit)
    {
        // NaN or a negative hit would heal or freeze the bar; neither is a hit.
        if (IsDead || !(hit.Amount > 0f)) return;
        var scale = World.Store.HasKey(PlayerStoreKeys.TutFirstLevel) ? HitScale : TutorialHitScale;
        HitPoints -= hit.Amount * scale;
        ShowHealth();
        if (HitPoints < 1f) Die();
    }

    /// <summary>Adds hit points up to the maximum; refused for a player below 1 hit point. True when it healed.</summary>
    public bool Heal(float amount)
    {
        if (HitPoints < 1f || !(amount > 0f)) return false;
        HitPoints = MathF.Min(MaxHitPoints, HitPoints + amount);
        ShowHealth();
        return true;
    }

    /// <summary>Slows the world down; the player's death puts it back.</summary>
    public void BeginSlowMotion(float timeScale)
    {
        World.Time.TimeScale = Math.Clamp(timeScale, 0.01f, 1f);
        SlowMotionActive = true;
    }

    public void EndSlowMotion()
    {
        if (!SlowMotionActive) return;
        SlowMotionActive = false;
        World.Time.TimeScale = 1f;
    }

    private void StartUp()
    {
        MyDeathReplyCam?.SetActive(false);
        IsDead = false;
        MaxHitPoints = World.Store.GetFloat(PlayerStoreKeys.PlayerArmour, PlayerStoreKeys.DefaultArmour);
        HitPoints = MaxHitPoints;
        ShowHealth();
    }

    private void Die()
    {
        IsDead = true;
        EndSlowMotion();
        if (DeathSound is not null) _voice?.PlayOneShot(DeathSound);
        if (Walker is not null) Walker.Enabled = false;
        if (Look is not null) Look.Enabled = false;
        if (MissionEndManager is null) World.Log.Warning($"{this}: died with no mission end manager to tell.");
        else MissionEndManager.CallGameFail();
    }

    private void ShowHealth()
    {
        if (HealthBar is null) return;
        HealthBar.FillAmount = MaxHitPoints > 0f ? HitPoints / MaxHitPoints : 0f;
    }
}
