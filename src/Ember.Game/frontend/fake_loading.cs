using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;

namespace Ember.Game.frontend;

/// <summary>The boot bar: fills over <see cref="timeToLoad"/> seconds of game time, then lets the main menu in.</summary>
public sealed class fake_loading : Behaviour
{
    /// <summary>Before the bar runs, its duration; while it runs, the seconds gone.</summary>
    public float timeToLoad = 10f;
    public Image? buttonToLoad;
    public bool canRun = true;
    public float originalTime;
    public preloadingscene? preloadingscene_script;

    protected override void OnEnable()
    {
        Fill(0f);
        originalTime = timeToLoad;
        timeToLoad = 0f;
        canRun = true;
    }

    protected override void Update()
    {
        if (!canRun) return;
        timeToLoad += World.Time.DeltaTime;
        Fill(originalTime > 0f ? timeToLoad / originalTime : 1f);
        if (timeToLoad > originalTime)
        {
            canRun = false;
            preloadingscene_script?.now_start();
        }
    }

    /// <summary>Starts the bar again from empty; the object passed is not used.</summary>
    public void AssignImage(GameObject? _)
    {
        Fill(0f);
        timeToLoad = 0f;
        canRun = true;
    }

    private void Fill(float amount)
    {
        if (buttonToLoad is not null) buttonToLoad.FillAmount = amount;
    }
}
