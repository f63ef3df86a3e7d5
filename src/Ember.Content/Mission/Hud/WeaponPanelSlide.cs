using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The weapon panel's two animations: "on_weapon" opens the card and slides it in from the
/// right, "off_weapon" slides it out and closes it. Sits on the always-on holder with the
/// animator, so the card can be closed from elsewhere without losing a trigger.
/// </summary>
public sealed class WeaponPanelSlide : Behaviour
{
    public const float Distance = 380f;
    public const float Seconds = 0.18f;

    public GameObject? Card { get; set; }

    private Animator? _animator;
    private float _left;
    private bool _closing;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is not null && Card.IsAlive())
        {
            if (_animator.ConsumeTrigger(WeaponSwitch.OnWeaponTrigger)) Begin(closing: false);
            if (_animator.ConsumeTrigger(WeaponSwitch.OffWeaponTrigger)) Begin(closing: true);
        }
        if (_left <= 0f || !Card.IsAlive()) return;
        // Real time: the panel also closes while the game stands still.
        _left = MathF.Max(0f, _left - World.Time.UnscaledDeltaTime);
        var t = _left / Seconds;
        var shift = _closing ? 1f - t : t;
        Card.Transform.LocalPosition = new Vector3(Distance * shift * shift, 0f, 0f);
        if (_left <= 0f && _closing) Card.SetActive(false);
    }

    private void Begin(bool closing)
    {
        _closing = closing;
        _left = Seconds;
        if (!closing)
        {
            Card!.SetActive(true);
            Card.Transform.LocalPosition = new Vector3(Distance, 0f, 0f);
        }
    }
}
