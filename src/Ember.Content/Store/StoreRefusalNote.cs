using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Content.Store;

/// <summary>
/// Says for a moment that a pack costs more coins than the player has, so a refused BUY is not
/// taken for a dead button. Counted in real time: the mission's store stops the game's clock.
/// </summary>
public sealed class StoreRefusalNote : Behaviour
{
    public const float ShownSeconds = 2.5f;

    private double _hideAt;

    public GameObject? Note { get; set; }

    public void Show()
    {
        Note?.SetActive(true);
        _hideAt = World.Time.UnscaledTime + ShownSeconds;
    }

    protected override void Update()
    {
        if (Note is { ActiveSelf: true } && World.Time.UnscaledTime >= _hideAt) Note.SetActive(false);
    }

    protected override void OnDisable() => Note?.SetActive(false);
}
