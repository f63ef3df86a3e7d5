using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>The picture of a mute button: <see cref="image_2"/> while muted, <see cref="image_1"/> otherwise.</summary>
public sealed class sprite_switch : Behaviour
{
    public Sprite? image_1;
    public Sprite? image_2;
    public Image? image_com;
    public object? spriteRenderer;

    protected override void Start()
    {
        image_com = GetComponent<Image>();
        // Both rules in turn, so each button opens showing the sound-effect state.
        sprite_swap();
        sprite_swap2();
    }

    /// <summary>Shows the music state.</summary>
    public void sprite_swap() => Show(ProgressKeys.Music);

    /// <summary>Shows the sound-effect state.</summary>
    public void sprite_swap2() => Show(ProgressKeys.Sound);

    private void Show(string key)
    {
        image_com ??= GetComponent<Image>();
        if (image_com is null) return;
        image_com.Sprite = World.Store.GetString(key) == ProgressKeys.Muted ? image_2 : image_1;
    }
}
