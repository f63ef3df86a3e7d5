namespace Ember.Engine.Rendering;

/// <summary>
/// What the first-person view shows of the player's weapon, written by the weapons each frame and
/// read by the renderer: which model, how far it kicks back, reload and switch motion, the flash.
/// Sits on the main camera's object.
/// </summary>
public sealed class ViewModelState : Core.Objects.Behaviour
{
    /// <summary>Model key of the weapon in hand ("knife", "rifle", "sniper", "launcher"); empty for none.</summary>
    public string Model { get; set; } = "";

    /// <summary>0 at rest, 1 at the strongest kick of a shot; the weapon eases it back.</summary>
    public float Recoil { get; set; }

    /// <summary>0 to 1 through a reload; negative when not reloading.</summary>
    public float ReloadProgress { get; set; } = -1f;

    /// <summary>0 to 1 while the weapon is lowered and the next one raised; negative otherwise.</summary>
    public float SwitchProgress { get; set; } = -1f;

    /// <summary>Game time until which the muzzle flash shows.</summary>
    public float MuzzleFlashUntil { get; set; } = -1f;

    /// <summary>0 hip, 1 fully aimed through the sights or scope.</summary>
    public float Aim { get; set; }

    /// <summary>True while a scope's overlay replaces the weapon.</summary>
    public bool ScopeOverlay { get; set; }

    /// <summary>Horizontal walking sway, -1 to 1.</summary>
    public float Bob { get; set; }
}
