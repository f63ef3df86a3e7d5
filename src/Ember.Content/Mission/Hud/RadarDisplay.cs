using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;
using Ember.Kit.Soldiers;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The radar: the living soldiers around the player as dots, turned with the player so that up
/// is straight ahead. Soldiers beyond its range sit on its rim.
/// </summary>
internal sealed class RadarDisplay : Behaviour
{
    private NpcRegistry? _registry;

    public Transform? Player { get; set; }

    /// <summary>The dots, hidden when unused; there is one per soldier shown.</summary>
    public RectTransform[] Blips { get; set; } = [];

    /// <summary>World units from the player to the radar's rim.</summary>
    public float Range { get; set; } = 90f;

    /// <summary>Reference pixels from the radar's centre to its rim.</summary>
    public float Radius { get; set; } = 76f;

    protected override void Start() => _registry = NpcRegistry.Find(World);

    protected override void LateUpdate()
    {
        var shown = 0;
        var player = Player;
        if (_registry is not null && player is not null && !player.IsDestroyed)
        {
            var brains = _registry.Brains;
            for (var i = 0; i < brains.Count && shown < Blips.Length; i++)
            {
                var soldier = brains[i].GameObject;
                if (soldier.IsDestroyed || !soldier.ActiveInHierarchy) continue;
                var local = player.InverseTransformDirection(soldier.Transform.Position - player.Position);
                var flat = new Vector2(local.X, local.Z) * (Radius / Range);
                if (flat.LengthSquared() > Radius * Radius) flat = Vector2.Normalize(flat) * Radius;
                Show(Blips[shown++], flat);
            }
        }
        for (var i = shown; i < Blips.Length; i++)
            if (Blips[i].GameObject.ActiveSelf) Blips[i].GameObject.SetActive(false);
    }

    private static void Show(RectTransform blip, Vector2 position)
    {
        blip.AnchoredPosition = position;
        if (!blip.GameObject.ActiveSelf) blip.GameObject.SetActive(true);
    }
}
