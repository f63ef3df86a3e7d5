using System.Collections;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scheduling;
using Ember.Engine.Core.Worlds;

namespace Ember.Kit.Weapons;

// The weapon-selection routine: lower the weapon in hand, change, raise the new one.
public sealed partial class PlayerWeapons
{
    private Coroutine? _switch;

    /// <summary>Seconds from the start of a change to the new weapon fully raised.</summary>
    public float SwitchTime { get; set; } = 0.6f;

    public Weapon? CurrentWeapon { get; private set; }

    /// <summary>Index of the weapon in hand; −1 for none.</summary>
    public int CurrentWeaponIndex { get; private set; } = -1;

    /// <summary>Index of the weapon being changed to, or of the one in hand.</summary>
    public int SelectedWeaponIndex { get; private set; } = -1;

    /// <summary>The weapon being changed to, or the one in hand; its weight sets the walking speed.</summary>
    public Weapon? SelectedWeapon => SelectedWeaponIndex >= 0 && SelectedWeaponIndex < _weapons.Count ? _weapons[SelectedWeaponIndex] : CurrentWeapon;

    public bool IsSwitching { get; private set; }

    /// <summary>0 to 1 through a change (the weapon in hand is swapped at 0.5); negative otherwise.</summary>
    public float SwitchProgress { get; private set; } = -1f;

    /// <summary>
    /// Starts changing to weapon <paramref name="index"/>. A weapon not carried, or outside the
    /// list, is refused with a log line; with nothing in hand the first carried weapon is taken
    /// instead. Null when nothing is to change.
    /// </summary>
    public Coroutine? SelectWeapon(int index)
    {
        if (!IsCarried(index))
        {
            World.Log.Warning($"{this}: weapon {index} is not carried; the weapon in hand stays.");
            if (CurrentWeapon is not null) return null;
            index = FirstCarried();
            if (index < 0) return null;
        }
        if (IsSwitching && index == SelectedWeaponIndex) return _switch;
        if (!IsSwitching && index == CurrentWeaponIndex) return null;
        if (!GameObject.ActiveInHierarchy)
        {
            Equip(index);
            return null;
        }
        _switch?.Stop();
        _switch = StartCoroutine(SwitchRoutine(index));
        return _switch;
    }

    private bool IsCarried(int index) => index >= 0 && index < _weapons.Count && _weapons[index].HaveWeapon && !_weapons[index].IsDestroyed;

    private IEnumerator SwitchRoutine(int index)
    {
        IsSwitching = true;
        SelectedWeaponIndex = index;
        SwitchProgress = 0f;
        Sights?.ResetZoom();
        var half = MathF.Max(SwitchTime, 0f) * 0.5f;
        if (CurrentWeapon is { } old)
        {
            old.CancelReload();
            for (var t = 0f; t < half; t += World.Time.DeltaTime)
            {
                SwitchProgress = 0.5f * t / half;
                yield return null;
            }
        }
        Equip(index);
        for (var t = 0f; t < half; t += World.Time.DeltaTime)
        {
            SwitchProgress = 0.5f + 0.5f * t / half;
            yield return null;
        }
        EndSwitch();
    }

    /// <summary>Puts weapon <paramref name="index"/> in hand at once; the others are put away.</summary>
    private void Equip(int index)
    {
        var next = _weapons[index];
        if (CurrentWeapon is { } old && old != next && !old.IsDestroyed) old.GameObject.SetActive(false);
        CurrentWeapon = next;
        CurrentWeaponIndex = index;
        SelectedWeaponIndex = index;
        next.GameObject.SetActive(true);
    }

    private void EndSwitch()
    {
        IsSwitching = false;
        SwitchProgress = -1f;
        _switch = null;
    }

    // Deactivation ends the routine (merely disabling the set does not); the weapon in hand stays whichever it was.
    protected override void OnDisable()
    {
        if (!IsSwitching || GameObject.ActiveInHierarchy) return;
        EndSwitch();
        SelectedWeaponIndex = CurrentWeaponIndex;
    }
}
