/*
 * Keeps the slider, the value stored under Key and the applied volume in step. Enabling, starting
 * and dragging all end in set_value, which reads the store, moves the slider and calls the
 * subclass's Apply.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;

namespace Ember.Game.frontend;

/// <summary>A volume slider: shows the stored volume (0.5 at first) and stores every change, clamped to 0..1.</summary>
public abstract class VolumeSlider : Behaviour
{
    public const float FirstVolume = 0.5f;

    public Slider? sen_slider;

    protected abstract string Key { get; }

    protected abstract void Apply(float volume);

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
        float volume;
        if (store.HasKey(Key)) volume = store.GetFloat(Key);
        else
        {
            store.SetFloat(Key, FirstVolume);
            volume = FirstVolume;
        }
        // A notifying set could re-enter on_slider_change, which calls set_value again.
        sen_slider?.SetValueWithoutNotify(volume);
        Apply(volume);
    }

    public void on_slider_change(float value)
    {
        // A value of 1.4 is stored as 1, which set_value then reads back.
        World.Store.SetFloat(Key, Math.Clamp(value, 0f, 1f));
        set_value();
    }
}
