using Ember.Engine.Core.Objects;
using Ember.Game.play;

namespace Ember.Content.Mission.Hud;

/// <summary>Has the HUD show the kill counter again each time a soldier dies.</summary>
internal sealed class KillCounterWatch : Behaviour
{
    private int _shown = -1;

    public InGameGUI? Hud { get; set; }

    protected override void Update()
    {
        if (Hud is null || GameManager.soldier_killed == _shown) return;
        _shown = GameManager.soldier_killed;
        Hud.update_soldier_killed();
    }
}
