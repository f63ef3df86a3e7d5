using System.Collections;
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Layout;

namespace Ember.Game.progress;

/// <summary>
/// A mission list that moves once, over a fixed number of frames, to bring the highest open
/// mission to a marker. A drag stops the move; disabling puts the content back.
/// </summary>
public sealed class LevelSelectionScroll : Behaviour
{
    public selectType Scroll_Type;
    public float frames = 20f;
    public GameObject? Com1;
    public GameObject? panel;
    public Vector3 OriginalPos_PanelObj;
    public GameObject?[] Levels_Unlocked = [];
    public int UnLocked_Level;
    public bool start;
    public float distance;
    public Vector3 InitalPos;
    public Vector3 DestPos;
    public float time_Fac = 0.1f;

    // Whether the content was moved since the list was enabled, so disabling knows what to put back.
    private bool _moved;

    protected override void OnEnable() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        yield return null;
        time_Fac = 1f / frames;
        OriginalPos_PanelObj = Position;
        _moved = true;
        Levels_Unlocked = GetComponentInParent<level_selection_locking>()?.unlocked_levels ?? Levels_Unlocked;
        UnLocked_Level = World.Store.GetInt(ProgressKeys.levels_unlocked, 1);
        if (UnLocked_Level > mission_sel_locking.levels_in_mission) UnLocked_Level = 1;
        // Past the last button the list has nothing to bring into view; it aims at the last one.
        UnLocked_Level = Math.Clamp(UnLocked_Level, 0, Math.Max(0, Levels_Unlocked.Length - 1));
        var target = UnLocked_Level < Levels_Unlocked.Length ? Levels_Unlocked[UnLocked_Level] : null;
        distance = Com1.IsAlive() && target.IsAlive() ? DistanceX(Com1, target) : 0f;
        InitalPos = Position;
        DestPos = Scroll_Type == selectType.HORIZONTAL ? InitalPos - new Vector3(distance, 0f, 0f) : InitalPos + new Vector3(0f, distance, 0f);
        start = true;
    }

    protected override void Update()
    {
        if (!start) return;
        if (time_Fac > 1f)
        {
            start = false;
            return;
        }
        Position = InitalPos + (DestPos - InitalPos) * MathF.Min(time_Fac, 1f);
        time_Fac += 1f / frames;
    }

    protected override void OnDisable()
    {
        start = false;
        if (!_moved) return;
        _moved = false;
        Position = OriginalPos_PanelObj;
    }

    public void StartDrag() => start = false;

    /// <summary>The distance between two objects along the list's axis.</summary>
    public float DistanceX(GameObject a, GameObject b) =>
        MathF.Abs(ListMotion.Along(ListMotion.WorldPosition(a), Scroll_Type) - ListMotion.Along(ListMotion.WorldPosition(b), Scroll_Type));

    private Vector3 Position
    {
        get
        {
            if (!panel.IsAlive()) return Vector3.Zero;
            return panel.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : panel.Transform.LocalPosition;
        }
        set
        {
            if (!panel.IsAlive()) return;
            if (panel.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(value.X, value.Y);
            else panel.Transform.LocalPosition = value;
        }
    }
}
