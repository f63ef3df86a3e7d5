using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Game.play;

namespace Ember.Game.frontend;

/// <summary>The gift panel: shows the crate, and opens it <see cref="time"/> seconds later.</summary>
public sealed class GiftPanelController : Behaviour
{
    public GameObject? Crate;
    public float time = 1.5f;

    protected override void OnEnable()
    {
        Panels.Show(Crate);
        Invoke(nameof(OpenCrate), time);
    }

    public void OpenCrate()
    {
        if (GetComponent<Animator>() is { } own) own.Enabled = false;
        if (Crate.IsAlive() && Crate.GetComponent<Animator>() is { } crate) crate.Enabled = true;
    }
}
