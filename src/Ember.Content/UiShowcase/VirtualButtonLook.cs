using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.UiShowcase;

/// <summary>Lights an on-screen button's picture while it is held (by a finger, its key or its gamepad button).</summary>
public sealed class VirtualButtonLook : Behaviour
{
    private VirtualButton? _button;
    private Image? _image;
    private Color _idle;

    public Color HeldColor { get; set; } = Color.White;

    protected override void Awake()
    {
        _button = GetComponent<VirtualButton>();
        _image = GetComponent<Image>();
        if (_image is not null) _idle = _image.Color;
    }

    protected override void Update()
    {
        if (_button is null || _image is null) return;
        _image.Color = _button.Held ? HeldColor : _idle;
    }
}
