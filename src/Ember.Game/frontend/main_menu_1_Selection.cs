using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.frontend;

// The mission and map choice: what the grid's and the map screen's buttons call.
public sealed partial class main_menu_1
{
    public const string MissionScene = "1";
    public const string StartLoadingMessage = "start_loading";

    public void MapSelected(int map)
    {
        GameManager.MapSelected = map;
        Panels.Hide(MapSelection);
        Panels.Show(level_selection_panel);
        Click();
    }

    /// <summary>A mission button of the grid: the chosen mission goes on to the armory.</summary>
    public void LevelButtonPressed(GameObject? button)
    {
        if (button.IsAlive() && button.GetComponent<LevelUnlockedHandler>() is { } handler)
        {
            level_no = handler.MyLevel;
            GameManager.level_no = handler.MyLevel;
        }
        Panels.Hide(level_selection_panel);
        Panels.Show(Weapon_Selection);
        Click();
    }

    /// <summary>Starts mission <paramref name="mission"/> at once, past the armory.</summary>
    public void level_btn_pressed(int mission)
    {
        level_no = mission;
        GameManager.level_no = mission;
        Panels.Hide(level_selection_panel);
        Panels.Show(loading_panel);
        if (loading_panel.IsAlive()) loading_panel.SendMessage(StartLoadingMessage, MissionScene);
        Click();
    }

    public void LockButtonPressed() => Cues.Send(World, Cues.LockButton);

    public void back_of_level_selection_pressed()
    {
        Panels.Hide(level_selection_panel);
        Panels.Show(main_menu_panel);
        Click();
    }

    public void back_of_Map_selection_pressed()
    {
        Panels.Hide(MapSelection);
        Panels.Show(main_menu_panel);
        Click();
    }

}
