using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Game.play;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The weapon panel's two animator states: "on_weapon" opens the card and "off_weapon" closes
/// it, at once, so the cursor and the view come back without a wait. Sits on an always-on object
/// with the animator, beside the card, so the card can be closed from elsewhere (the tutorial
/// does) without a trigger being lost.
/// </summary>
public sealed class WeaponPanelStates : Behaviour
{
    public GameObject? Card { get; set; }

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is null || !Card.IsAlive()) return;
        if (_animator.ConsumeTrigger(WeaponSwitch.OnWeaponTrigger)) Card.SetActive(true);
        if (_animator.ConsumeTrigger(WeaponSwitch.OffWeaponTrigger)) Card.SetActive(false);
    }
}
