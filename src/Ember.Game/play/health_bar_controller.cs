using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;

namespace Ember.Game.play;

/// <summary>A bar scaled by a value out of 100, shrinking towards its left end.</summary>
public sealed class health_bar_controller : Behaviour
{
    /// <summary>How far left an empty bar's centre moves, in the bar's local units.</summary>
    public const float EmptyShift = 1.5f;

    public Image? fg_image_bar;
    public GameObject? fg_object;

    protected override void Awake() => fg_image_bar = GetComponent<Image>();

    public void change_health(int health_value)
    {
        if (!fg_object.IsAlive()) return;
        var c = Math.Clamp(health_value / 100f, 0f, 1f);
        fg_object.Transform.LocalScale = new Vector3(c, 1f, 1f);
        fg_object.Transform.LocalPosition = new Vector3(-EmptyShift * (1f - c), 0f, 0f);
    }
}
