using System.Numerics;
using Ember.Kit.Effects;

namespace Ember.Game.enemies;

// Feedback of the soldiers an air strike kills.
public sealed partial class EnemyWaveSystem
{
    /// <summary>An air-strike kill at <paramref name="position"/>: the camera shakes, the blast shows, and the strike button re-arms 4.5 s later.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        CameraShake.OnMainCamera(World)?.Shake();
        WeaponEffectScript?.ExplosionAt(position);
        Invoke(nameof(AllowAirStrike), AirStrikeRearmDelay);
    }

    public void AllowAirStrike()
    {
        if (InGameGuiScript is not null) InGameGuiScript.AirStrikePressed = false;
    }
}
