using System.Collections;
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Game.frontend;

/// <summary>
/// The loading screen of the menu and the mission: loads a scene in the background, shows the
/// percentage and running dots, and holds at "99%" for 15 frames before letting the scene in.
/// </summary>
public sealed class loading_text : Behaviour
{
    public const float HeldProgress = 0.9f;
    public const int HoldFrames = 15;

    private static readonly string[] Percentages = BuildPercentages();

    public Text? loading_string;
    public GameObject?[] objs = [];
    public Text? percentage_loaded;
    public Image? loading_bar;
    public int changer;
    public int looper;
    public bool loaded;
    public bool next_pressed;
    public int counter;

    protected override void OnEnable()
    {
        loaded = false;
        foreach (var o in objs) Panels.Hide(o);
    }

    protected override void Update()
    {
        looper++;
        if (looper <= 7) return;
        changer++;
        looper = 0;
        if (loaded || loading_string is null) return;
        loading_string.Value = (changer % 3) switch
        {
            1 => " .",
            2 => " ..",
            _ => " ...",
        };
    }

    public void start_loading(string scene) => StartCoroutine(Load(scene));

    public void start_loading_loaded() => StartCoroutine(Load(World.Scenes.ActiveSceneName));

    public void onlick_next_pressed()
    {
        if (loaded) next_pressed = true;
    }

    private IEnumerator Load(string scene)
    {
        yield return null;
        var operation = World.Scenes.LoadSceneAsync(scene);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone && !loaded)
        {
            if (show_progress(operation.Progress)) operation.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>Shows one frame of a load at progress <paramref name="p"/>; true when the switch may go.</summary>
    public bool show_progress(float p)
    {
        SetBar(p);
        var percent = (int)(MathF.Min(p / HeldProgress, 1f) * 100f);
        if (p != HeldProgress)
        {
            SetPercentage(Percentages[Math.Clamp(percent, 0, 100)]);
            return false;
        }
        if (counter <= HoldFrames - 1)
        {
            SetBar(0.98f);
            counter++;
            SetPercentage("99%");
            return false;
        }
        loaded = true;
        SetPercentage("Done");
        SetBar(1f);
        return true;
    }

    private void SetBar(float fill)
    {
        if (loading_bar is not null) loading_bar.FillAmount = fill;
    }

    private void SetPercentage(string text)
    {
        if (percentage_loaded is not null) percentage_loaded.Value = text;
    }

    // Made once, so a load allocates no text per frame.
    private static string[] BuildPercentages()
    {
        var list = new string[101];
        for (var i = 0; i <= 100; i++) list[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return list;
    }
}
