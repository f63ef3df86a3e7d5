using System.Diagnostics.CodeAnalysis;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Contracts;
using Ember.Kit.Player;

namespace Ember.Kit.Weapons;

/// <summary>
/// The player's weapons: the list (index 0 the melee weapon), which are carried, the one in hand
/// and the routine that changes it. At its start (and again on a respawn) it applies the
/// armory's upgrade levels and lets the game's additions equip the stored weapon. Each frame it
/// fires, reloads and zooms from the input and writes the weapon view.
/// </summary>
public sealed partial class PlayerWeapons : Behaviour
{
    private readonly List<Weapon> _weapons = new();
    private bool _triggerWasHeld;

    public IReadOnlyList<Weapon> WeaponList => _weapons;

    /// <summary>One record per armory number (index = armory number; entry 0 is not read).</summary>
    public WeaponInventoryProperties?[] WeaponInventory { get; set; } = []; // name required by the game

    /// <summary>Carried weapons from index 1 that count toward the total.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Named by the game")]
    public int totalWeapons
    {
        get
        {
            var n = 0;
            for (var i = 1; i < _weapons.Count; i++)
                if (_weapons[i].HaveWeapon && _weapons[i].CountsTowardTotal) n++;
            return n;
        }
    }

    /// <summary>The game's weapon cycle; looked for on this object when not set.</summary>
    public IWeaponSetExtension? Extension { get; set; }

    public Sights? Sights { get; set; }

    public PlayerBody? Body { get; set; }

    public PlayerWalker? Walker { get; set; }

    /// <summary>Fire, reload and zoom from keys, mouse and gamepad; off leaves the set to its public operations.</summary>
    public bool ReadsInput { get; set; } = true;

    public Key ReloadKey { get; set; } = Key.R;

    /// <summary>
    /// The HUD's fire button. When set it is the trigger (it answers its own keys, mouse button and
    /// gamepad trigger), so nothing fires while it is hidden; otherwise the left button, while the
    /// cursor is captured, and the right trigger fire.
    /// </summary>
    public VirtualButton? FireButton { get; set; }

    /// <summary>Adds a weapon at the end of the list; the first added is index 0, the melee weapon.</summary>
    public Weapon AddWeapon(Weapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.Set = this;
        if (_weapons.Contains(weapon)) return weapon;
        _weapons.Add(weapon);
        return weapon;
    }

    /// <summary>Fires the weapon in hand; see <see cref="Weapon.Fire"/>.</summary>
    public bool Fire() => CurrentWeapon?.Fire() ?? false;

    public bool Reload() => CurrentWeapon?.Reload() ?? false;

    protected override void Awake()
    {
        Sights ??= GetComponent<Sights>();
        Body ??= GameObject.GetComponentInParent<PlayerBody>();
        Walker ??= GameObject.GetComponentInParent<PlayerWalker>();
        // A set built without AddWeapon takes the weapons below it, in hierarchy order.
        if (_weapons.Count == 0)
            foreach (var weapon in GameObject.GetComponentsInChildren<Weapon>(includeInactive: true))
                AddWeapon(weapon);
    }

    protected override void Start()
    {
        foreach (var weapon in _weapons)
            if (weapon != CurrentWeapon) weapon.GameObject.SetActive(false);
        StartUp();
    }

    /// <summary>
    /// The set's start-up: the upgrade levels from the store, then the weapon in hand, chosen by
    /// the game's additions (or the first carried weapon from index 1 without them).
    /// </summary>
    public void StartUp()
    {
        ApplyInventory();
        var extension = Extension ?? GetComponent<IWeaponSetExtension>();
        if (extension is not null)
        {
            extension.SwitchWeaponForFirst();
            return;
        }
        var first = FirstCarried();
        if (first >= 0) SelectWeapon(first);
    }

    protected override void Update()
    {
        if (!ReadsInput || World.Time.TimeScale <= 0f || Body is { IsDead: true }) return;
        var input = World.Input;
        var held = FireButton is { } button ? button.Held : (input.CursorCaptured && input.GetMouseButton(0)) || input.RightTrigger > 0.5f;
        var pressed = held && !_triggerWasHeld;
        _triggerWasHeld = held;
        var weapon = CurrentWeapon;
        if (weapon is null || IsSwitching) return;
        if (weapon.Automatic ? held : pressed) weapon.Fire();
        if (input.GetKeyDown(ReloadKey) || input.GetButtonDown(GamepadButton.West)) weapon.Reload();
    }

    /// <summary>Index 1 if carried, else the first carried weapon; −1 when none is.</summary>
    private int FirstCarried()
    {
        if (_weapons.Count > 1 && _weapons[1].HaveWeapon) return 1;
        for (var i = 0; i < _weapons.Count; i++)
            if (_weapons[i].HaveWeapon) return i;
        return -1;
    }
}
