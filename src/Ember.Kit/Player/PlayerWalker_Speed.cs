namespace Ember.Kit.Player;

// The walking speed follows the speed slider and the weight of the weapon in hand.
public sealed partial class PlayerWalker
{
    /// <summary>Seconds between a speed-adjust request and the new speed; a weapon switch has taken hold by then.</summary>
    public const float SpeedAdjustDelay = 0.5f;

    private Action? _applySpeedAdjust;

    /// <summary>The base walking speed the game keeps for the mission; read when an adjustment lands.</summary>
    public float BaseSpeed { get; set; } = 8f;

    /// <summary>When set, the base speed is asked of it instead of <see cref="BaseSpeed"/> (the game's mission state).</summary>
    public Func<float>? BaseSpeedSource { get; set; }

    /// <summary>
    /// Half a second from now, sets <see cref="WalkSpeed"/> to the base speed × the stored speed
    /// factor × (1 − weight of the weapon in hand / 100). Each request lands on its own.
    /// </summary>
    public void RequestSpeedAdjust()
    {
        _applySpeedAdjust ??= ApplySpeedAdjust;
        Schedule(SpeedAdjustDelay, _applySpeedAdjust);
    }

    private void ApplySpeedAdjust()
    {
        var factor = World.Store.GetFloat(PlayerStoreKeys.PlayerSen, PlayerStoreKeys.DefaultSen);
        var weight = Weapons?.SelectedWeapon?.Weight ?? 0f;
        var baseSpeed = BaseSpeedSource?.Invoke() ?? BaseSpeed;
        // A weapon heavier than 100 would turn the controls around; it stops the walker instead.
        WalkSpeed = MathF.Max(0f, baseSpeed * factor * (1f - weight / 100f));
    }
}
