using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Game.play;

/// <summary>
/// A countdown in real time (pauses do not stop it): the fill of its image runs from full to
/// empty, its text shows the whole seconds left, and it hides itself when it runs out, ready to
/// run again when it is shown again.
/// </summary>
public sealed class timer_counter : Behaviour
{
    public float total_time = 5f;
    public float end_time;
    public float init_time;
    public Image? filling_image;
    public Text? counter_text;
    public float max_time;

    private int _shownSeconds = int.MinValue;

    protected override void OnEnable()
    {
        max_time = total_time;
        init_time = World.Time.RealtimeSinceStartup;
        end_time = init_time + total_time;
        filling_image = GetComponent<Image>();
        if (GetComponent<Button>() is null) GameObject.AddComponent<Button>();
        _shownSeconds = int.MinValue;
    }

    protected override void Update()
    {
        if (total_time <= 0f)
        {
            GameObject.SetActive(false);
            total_time = max_time;
            return;
        }
        total_time = end_time - World.Time.RealtimeSinceStartup;
        if (filling_image is not null) filling_image.FillAmount = max_time > 0f ? total_time / max_time : 0f;
        var seconds = (int)MathF.Round(total_time % 60f, MidpointRounding.AwayFromZero);
        // A new text only when the second changes, so the countdown does not allocate every frame.
        if (counter_text is null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        counter_text.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDisable() => total_time = max_time;

    protected override void OnDestroy() => total_time = max_time;
}
