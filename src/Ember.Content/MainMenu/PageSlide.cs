/*
 * Turns an animator trigger into a short countdown: Begin stores a signed offset and the time
 * left, and Update eases the local position back to zero in unscaled time.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Content.MainMenu;

/// <summary>Slides a page in from the side its animator's "next" or "pre" trigger says.</summary>
public sealed class PageSlide : Behaviour
{
    private const float Distance = 120f;
    private const float Seconds = 0.18f;

    private Animator? _animator;
    private float _left;
    private float _from;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is not null)
        {
            if (_animator.ConsumeTrigger("next")) Begin(Distance);
            else if (_animator.ConsumeTrigger("pre")) Begin(-Distance);
        }
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - World.Time.UnscaledDeltaTime);
        // Squaring t slows the arrival: with 0.09 s left, t is 0.5 and the offset 120 * 0.25 = 30.
        // The clamp above makes the last step land exactly on zero.
        var t = _left / Seconds;
        Transform.LocalPosition = new Vector3(_from * t * t, 0f, 0f);
    }

    private void Begin(float from)
    {
        _from = from;
        _left = Seconds;
    }
}
