using System.Globalization;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Game.progress;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Weapons;

namespace Ember.Game.play;

/// <summary>
/// The game's additions to the player's weapon set: the cycle of weapon positions stepped by the
/// next and previous buttons, the stored choice "MyWeapon" equipped whenever the set starts, and
/// the weapon switch panel, which closes by itself after a countdown once the tutorial is over.
/// Sits on the weapon set's object.
/// </summary>
public sealed class WeaponSwitch : Behaviour, IWeaponSetExtension
{
    public const string OnWeaponTrigger = "on_weapon";
    public const string OffWeaponTrigger = "off_weapon";
    public const float FirstCountdown = 5f;
    public const float LaterCountdown = 3f;

    /// <summary>Kit weapon index chosen last through the buttons. Nothing reads it.</summary>
    public static int WeaponNumLatest;

    public int currentWeaponEquiped;
    public int[] WeaponOrderNumber = [];
    public bool IsWeponPanelOn;
    public float Timer = FirstCountdown;
    public GameObject? TextForTimer;
    public GameObject? WeaponPanel;
    public bool IsWeaponSwitchPanelIsOn;

    private PlayerWeapons? _set;
    private Text? _timerText;
    private int _shownSeconds = int.MinValue;

    public static void ResetProcessValues() => WeaponNumLatest = 0;

    private PlayerWeapons? Set => _set.IsAlive() ? _set : _set = GetComponent<PlayerWeapons>();

    private PlayerWalker? Walker => Set?.Walker;

    protected override void Awake()
    {
        var set = Set;
        if (set is not null) set.Extension = this;
    }

    public void SwitchWeaponForFirst()
    {
        var store = World.Store;
        if (!store.HasKey(ProgressKeys.MyWeapon)) store.SetInt(ProgressKeys.MyWeapon, 0);
        currentWeaponEquiped = store.GetInt(ProgressKeys.MyWeapon);
        if (WeaponAt(currentWeaponEquiped) < 0)
        {
            // A stored position from another weapon layout (or a damaged store): the knife instead of a crash.
            World.Log.Warning($"{this}: stored weapon position {currentWeaponEquiped} is not in the weapon order; starting with position 0.");
            currentWeaponEquiped = 0;
        }
        var weapon = WeaponAt(currentWeaponEquiped);
        if (weapon >= 0) Set?.SelectWeapon(weapon);
        Walker?.RequestSpeedAdjust();
    }

    public void NextWeaponClicked()
    {
        currentWeaponEquiped = currentWeaponEquiped + 1 > TotalWeapons() ? 0 : currentWeaponEquiped + 1;
        Equip(currentWeaponEquiped);
    }

    public void PreviousWeaponClicked()
    {
        currentWeaponEquiped--;
        if (currentWeaponEquiped < 0) currentWeaponEquiped = TotalWeapons();
        Equip(currentWeaponEquiped);
    }

    /// <summary>Opens the panel and shows <paramref name="obj"/>, or closes the panel when it is open.</summary>
    public void SwitchButtonPressed(GameObject? obj)
    {
        if (IsWeaponSwitchPanelIsOn)
        {
            OffSwitchPanelPreviousGun();
            return;
        }
        IsWeaponSwitchPanelIsOn = true;
        if (World.Store.HasKey(ProgressKeys.TutFirstLevel)) IsWeponPanelOn = true;
        Panels.Show(obj);
        StartOnAnimWeaponSwitch();
    }

    /// <summary>Equips cycle position <paramref name="position"/> and slides the panel out; the cycle keeps its own position.</summary>
    public void WeaponButtonPressed(int position)
    {
        var weapon = WeaponAt(position);
        if (weapon < 0)
        {
            World.Log.Error($"{this}: a weapon button passed position {position}, which the weapon order does not have; the panel stays as it is.");
            return;
        }
        Select(weapon, position);
        StartOffAnimWeaponSwitch();
        Walker?.RequestSpeedAdjust();
    }

    public void StartOnAnimWeaponSwitch() => Panel()?.SetTrigger(OnWeaponTrigger);

    public void StartOffAnimWeaponSwitch()
    {
        IsWeaponSwitchPanelIsOn = false;
        Panel()?.SetTrigger(OffWeaponTrigger);
        IsWeponPanelOn = false;
        Timer = LaterCountdown;
    }

    /// <summary>Closes without a choice; during the tutorial the panel stays until a choice is made.</summary>
    public void OffSwitchPanelPreviousGun()
    {
        if (World.Store.HasKey(ProgressKeys.TutFirstLevel)) StartOffAnimWeaponSwitch();
        IsWeponPanelOn = false;
        Timer = LaterCountdown;
    }

    protected override void Update()
    {
        if (!IsWeponPanelOn) return;
        Timer -= World.Time.DeltaTime;
        ShowSeconds((int)Timer);
        if (Timer <= 0f)
        {
            Panels.Hide(TextForTimer);
            Timer = LaterCountdown;
            OffSwitchPanelPreviousGun();
        }
    }

    /// <summary>The countdown in whole seconds; the text is only rebuilt when the number changes.</summary>
    private void ShowSeconds(int seconds)
    {
        if (!TextForTimer.IsAlive()) return;
        if (!_timerText.IsAlive()) _timerText = TextForTimer.GetComponentInChildren<Text>(includeInactive: true);
        if (_timerText is null || (seconds == _shownSeconds && _timerText.Value.Length > 0)) return;
        _shownSeconds = seconds;
        _timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void Equip(int position)
    {
        var weapon = WeaponAt(position);
        if (weapon < 0)
        {
            World.Log.Error($"{this}: the weapon order has no entry for position {position}; the weapon in hand stays.");
            return;
        }
        Select(weapon, currentWeaponEquiped);
        Walker?.RequestSpeedAdjust();
    }

    // Takes kit weapon <weapon> in hand and remembers its cycle position for the next mission.
    private void Select(int weapon, int position)
    {
        WeaponNumLatest = weapon;
        Set?.SelectWeapon(weapon);
        World.Store.SetInt(ProgressKeys.MyWeapon, position);
    }

    /// <summary>The kit weapon index of cycle position <paramref name="position"/>; −1 outside the order.</summary>
    private int WeaponAt(int position) => position >= 0 && position < WeaponOrderNumber.Length ? WeaponOrderNumber[position] : -1;

    private int TotalWeapons() => Set?.totalWeapons ?? 0;

    private Animator? Panel() => WeaponPanel.IsAlive() ? WeaponPanel.GetComponent<Animator>() : null;
}
