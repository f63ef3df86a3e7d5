using System.Collections;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scheduling;
using Ember.Engine.Core.Worlds;

namespace Ember.Kit.Weapons;

// Reloading from the spare ammunition; putting the weapon away cancels it.
public sealed partial class Weapon
{
    private Coroutine? _reload;

    /// <summary>Starts a reload if the clip is not full and spare rounds are left. True when one started.</summary>
    public bool Reload()
    {
        if (IsMelee || Reloading || IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        if (RoundsLoaded >= RoundsPerClip || SpareAmmo <= 0) return false;
        _reload = StartCoroutine(ReloadRoutine());
        return true;
    }

    /// <summary>Stops a reload under way; no rounds move.</summary>
    public void CancelReload()
    {
        _reload?.Stop();
        _reload = null;
        Reloading = false;
        ReloadProgress = -1f;
    }

    private IEnumerator ReloadRoutine()
    {
        Reloading = true;
        ReloadProgress = 0f;
        Play(ReloadSound);
        var elapsed = 0f;
        while (elapsed < ReloadTime)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            ReloadProgress = MathUtil.Clamp01(elapsed / MathF.Max(ReloadTime, 1e-6f));
        }
        var perReload = RoundsToReload > 0 ? RoundsToReload : RoundsPerClip;
        var moved = Math.Min(perReload, Math.Min(RoundsPerClip - RoundsLoaded, SpareAmmo));
        RoundsLoaded += moved;
        SpareAmmo -= moved;
        Reloading = false;
        ReloadProgress = -1f;
        _reload = null;
    }
}
