using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Desktop;

/// <summary>
/// A line at the top of the screen telling the player that progress is not being saved, shown
/// for a few seconds each time saving stops working (the log says the same once). It lives on
/// an object that survives scene changes and draws above the game's own interface.
/// </summary>
public sealed class UnsavedProgressNotice : ImmediateGuiBehaviour
{
    public const float ShownSeconds = 10f;

    private string? _shownProblem;
    private float _until = float.NegativeInfinity;

    /// <summary>Puts the notice on an object of its own that stays across scenes.</summary>
    public static UnsavedProgressNotice AddTo(World world)
    {
        var holder = world.CreateObject("UnsavedProgressNotice");
        world.DontDestroyOnLoad(holder);
        return holder.AddComponent<UnsavedProgressNotice>();
    }

    /// <summary>The text on screen this frame, or null.</summary>
    public string? Showing { get; private set; }

    public override void OnImmediateGui(ImmediateGui gui)
    {
        var problem = World.Store.SaveProblem;
        var now = World.Time.UnscaledTime;
        if (problem != _shownProblem)
        {
            _shownProblem = problem;
            if (problem is not null) _until = now + ShownSeconds;
        }
        Showing = problem is not null && now < _until ? problem : null;
        if (Showing is null) return;
        gui.SetReferenceSize(1280, 720);
        // A thin strip along the top edge, above the HUD's own top row.
        gui.Box(new UiRect(260, 0, 760, 19));
        gui.Label(new UiRect(272, 1, 740, 18), Showing);
    }
}
