using Ember.Engine.Core.Objects;

namespace Ember.Content.Mission.Hud;

/// <summary>Hides the objects listed when its own object is shown, such as the tutorial's hints under the results.</summary>
internal sealed class HidesWhenShown : Behaviour
{
    public GameObject?[] Targets { get; set; } = [];

    protected override void OnEnable()
    {
        foreach (var target in Targets)
            if (target.IsAlive()) target.SetActive(false);
    }
}
