/*
 * Raises a static flag whenever the rating pop-up is enabled and lowers it when the player rates
 * or closes it in game, so other code can tell that it is open.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.frontend;

/// <summary>The rating pop-up.</summary>
public sealed class rate_us_panel : Behaviour
{
    /// <summary>A rating pop-up is open.</summary>
    public static bool is_rate_us;

    public static void ResetProcessValues() => is_rate_us = false;

    protected override void OnEnable() => is_rate_us = true;

    public void rate_us_pressed()
    {
        links.Open(World, links.rate_us_link);
        is_rate_us = false;
        World.Store.SetInt(ProgressKeys.rate_us_pressed, 1);
    }

    /// <summary>
    /// Unlike rate_us_pressed alone, this also hides the pop-up, so play is not left covered.
    /// </summary>
    public void rate_us_ingame_pressed()
    {
        rate_us_pressed();
        Panels.Hide(GameObject);
    }

    public void close_ingame_pressed()
    {
        is_rate_us = false;
        Panels.Hide(GameObject);
    }

    public void close_main_menu_pressed() => World.RequestQuit();
}
