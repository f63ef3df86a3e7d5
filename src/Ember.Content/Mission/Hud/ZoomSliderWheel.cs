using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Game.play;
using Ember.Kit.Weapons;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The mouse wheel's way to the radial zoom slider, for players without a touch screen: while
/// aiming, each notch moves the slider by <see cref="Step"/>, shown and sent to the weapon just
/// as a finger's drag is.
/// </summary>
public sealed class ZoomSliderWheel : Behaviour
{
    /// <summary>Slider value per wheel notch.</summary>
    public const float Step = 12.5f;

    /// <summary>Just short of the top: the slider shows values below 100.</summary>
    public const float Highest = 99.9f;

    public radial_slider_zoom? Slider { get; set; }

    public Sights? Sights { get; set; }

    private GameObject? _gun;

    protected override void Update()
    {
        if (Slider is null || Sights is not { Zoomed: true }) return;
        var notches = World.Input.ScrollDelta.Y;
        if (notches == 0f) return;
        var value = Math.Clamp(Slider._value + notches * Step, 0f, Highest);
        Slider._value = value;
        Slider.value_change(value);
        if (!_gun.IsAlive()) _gun = World.FindWithTag(radial_slider_zoom.GunTag);
        if (_gun.IsAlive()) _gun.SendMessage(radial_slider_zoom.ValueNotification, value);
    }
}
