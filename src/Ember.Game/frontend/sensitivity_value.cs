/*
 * Keeps the slider and the stored look sensitivity in step: a move is doubled, clamped and stored,
 * then read back so the handle shows what was kept.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Widgets;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>The look sensitivity slider: it shows half the stored value and stores twice its own, within 0.1 to 2.</summary>
public sealed class sensitivity_value : Behaviour
{
    public const float Lowest = 0.1f;
    public const float Highest = 2f;
    public const float FirstValue = 1f;

    public Slider? sen_slider;

    protected override void Awake()
    {
        sen_slider ??= GetComponent<Slider>();
        sen_slider?.OnValueChanged.AddListener(on_slider_change);
    }

    protected override void OnEnable() => set_value();

    protected override void Start() => set_value();

    public void set_value()
    {
        var store = World.Store;
        float shown;
        if (store.HasKey(ProgressKeys.sen_value)) shown = store.GetFloat(ProgressKeys.sen_value) / 2f;
        else
        {
            store.SetFloat(ProgressKeys.sen_value, FirstValue);
            shown = FirstValue / 2f;
        }
        // Set without notifying, since a notification would call on_slider_change, which calls
        // this method again.
        sen_slider?.SetValueWithoutNotify(shown);
    }

    public void on_slider_change(float value)
    {
        // A slider at 0.8 stores 1.6; one at 0.02 gives 0.04, is raised to 0.1, and set_value then
        // moves the handle to 0.05.
        World.Store.SetFloat(ProgressKeys.sen_value, Math.Clamp(value * 2f, Lowest, Highest));
        set_value();
    }
}
