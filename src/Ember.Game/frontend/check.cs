using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Game.promotion;

namespace Ember.Game.frontend;

/// <summary>Starts its animation again once no custom interstitial covers it.</summary>
public sealed class check : Behaviour
{
    public Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (!Custom_Interstitial.custom_ins_started && anim is { Enabled: false }) anim.Enabled = true;
    }
}
