/*
 * Start sizes the measurement arrays to the button list, and Update fills them with signed and
 * absolute offsets from the marker, noting the closest index. Unless a drag is marked, Update then
 * lets ListMotion.KeepInside ease the content back from beyond an end. Subclasses supply the axis
 * and the share of the gap closed per step.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Game.progress;

/// <summary>
/// A scrolling list that pulls its content back when dragged past either end, and measures each
/// button's distance to the centre marker. It never snaps to the nearest button.
/// </summary>
public abstract class ScrollRectSnapList : Behaviour
{
    public RectTransform? panel;
    public Button?[] bttn = [];
    public RectTransform? center;
    public float[] distance = [];
    public float[] distReposition = [];
    public bool dragging;
    public int bttnDistance;
    public int minButtonNum;
    public int bttnLength;

    protected abstract selectType Axis { get; }

    protected abstract float PullFactor();

    protected override void Start()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        // The cast drops the fraction, so a gap of 150.7 becomes 150; with fewer than two buttons
        // the field is not set here.
        if (bttnLength >= 2 && bttn[0] is { } a && bttn[1] is { } b)
            bttnDistance = (int)MathF.Abs(ListMotion.Along(ListMotion.WorldPosition(b.GameObject), Axis) - ListMotion.Along(ListMotion.WorldPosition(a.GameObject), Axis));
    }

    protected override void Update()
    {
        // Replacing bttn with an array of another length after Start stops the measuring instead
        // of indexing out of range.
        if (center is not null && distance.Length == bttn.Length)
        {
            var mid = ListMotion.Along(ListMotion.WorldPosition(center.GameObject), Axis);
            var least = float.PositiveInfinity;
            for (var i = 0; i < bttn.Length; i++)
            {
                if (bttn[i] is not { } button) continue;
                distReposition[i] = mid - ListMotion.Along(ListMotion.WorldPosition(button.GameObject), Axis);
                distance[i] = MathF.Abs(distReposition[i]);
                // Ties go to the later button: distances 40, 10, 10 pick index 2.
                if (distance[i] <= least)
                {
                    least = distance[i];
                    minButtonNum = i;
                }
            }
        }
        if (!dragging) ListMotion.KeepInside(panel, Axis, bttn, PullFactor());
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    /// <summary>
    /// One call covers only part of the way: at a factor of 0.2, content at 0 aimed at 100 moves to
    /// 20.
    /// </summary>
    public void LerpToBttn(float position) => ListMotion.Toward(panel, Axis, position, PullFactor());
}
