namespace Ember.Game.play;

/// <summary>The supplies store as the mission opens it: the page it shows when it next opens.</summary>
public interface IStorePages
{
    int active_panel_no { get; set; }
}
