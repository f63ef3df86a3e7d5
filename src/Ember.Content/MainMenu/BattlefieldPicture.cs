/*
 * Sets the sprite of the Image on its own object from the static map choice at each enabling, so a
 * choice made while the panel stays open shows at the next opening.
 */
using Ember.Content.Screens;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Game.play;

namespace Ember.Content.MainMenu;

/// <summary>Shows the picture of the chosen battlefield whenever its panel opens.</summary>
public sealed class BattlefieldPicture : Behaviour
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_image is null) return;
        var maps = MapSelectionPanel.Maps;
        // The cast turns a negative number into a huge one, so -1 and 3 both fail the test and
        // fall back to map 0.
        var map = GameManager.MapSelected;
        _image.Sprite = Pictures.Get(maps[(uint)map < (uint)maps.Length ? map : 0].Picture);
    }
}
