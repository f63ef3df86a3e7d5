using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Widgets;
using Ember.Game.progress;
using Ember.Kit.Player;

namespace Ember.Game.play;

/// <summary>
/// The movement-speed slider: it shows the stored factor "PlayerSen" (0.5 the first time),
/// stores what the player sets within 0 to 1, and has the walker recompute its speed each time.
/// </summary>
public sealed class PlayerSpeedSlider : Behaviour
{
    public Slider? sen_slider;
    public PlayerWalker? PlayerWalker;

    private Slider? _listened;

    protected override void OnEnable()
    {
        sen_slider = GetComponent<Slider>();
        if (sen_slider is not null && sen_slider != _listened)
        {
            sen_slider.OnValueChanged.AddListener(_ => OnSliderChange());
            _listened = sen_slider;
        }
        set_value();
    }

    public void set_value()
    {
        var store = World.Store;
        float factor;
        if (store.HasKey(ProgressKeys.PlayerSen)) factor = store.GetFloat(ProgressKeys.PlayerSen);
        else
        {
            factor = PlayerStoreKeys.DefaultSen;
            store.SetFloat(ProgressKeys.PlayerSen, factor);
        }
        sen_slider?.SetValueWithoutNotify(factor);
        if (PlayerWalker.IsAlive()) PlayerWalker.RequestSpeedAdjust();
    }

    public void OnSliderChange()
    {
        if (sen_slider is null) return;
        World.Store.SetFloat(ProgressKeys.PlayerSen, MathUtil.Clamp01(sen_slider.Value));
        set_value();
    }
}
