/*
 * Scrolls a mission list to the player's highest open mission each time it is enabled. OnEnable
 * resets the panel and takes the colliders off the missions already passed. Update then glides
 * towards the last button until the frontier mission's collider comes near mid_coll, which ends
 * the glide and raises the speed. OnDisable puts the colliders back, because the next run needs
 * them again.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Collision;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Game.progress;

/// <summary>
/// A mission list that glides slowly towards its end until the highest open mission reaches the
/// middle marker, then quickly, and keeps itself inside its ends while not dragged.
/// </summary>
public sealed class levelSelection_Scroll : Behaviour
{
    public const float SlowSpeed = 0.2f;
    public const float FastSpeed = 10f;
    public const float ReachedDistance = 0.2f;

    public selectType Scroll_Type;
    public BoxCollider2D? mid_coll;
    public GameObject?[] unlocked = [];
    public RectTransform? panel;
    public Button?[] bttn = [];
    public RectTransform? center;
    public bool dragging;
    public int unlocked_level_number;
    public float coll_size_x;
    public float coll_size_y;
    public float speed = SlowSpeed;
    public bool start;

    protected override void OnEnable()
    {
        speed = SlowSpeed;
        if (panel is not null) panel.AnchoredPosition = Vector2.Zero;
        start = true;
        // With 10 slots a saved 0 becomes 1 and 25 becomes 9. The inner Max keeps the upper bound
        // at 1 or more, as Clamp throws when it falls below the lower one.
        unlocked_level_number = Math.Clamp(World.Store.GetInt(ProgressKeys.levels_unlocked, 1), 1, Math.Max(1, unlocked.Length - 1));
        if (Frontier()?.GetComponent<BoxCollider2D>() is { } box)
        {
            // The size is kept because this collider is destroyed on arrival and OnDisable needs
            // it to build new ones.
            coll_size_x = box.Size.X;
            coll_size_y = box.Size.Y;
        }
        for (var i = 1; i < unlocked_level_number && i < unlocked.Length; i++)
            if (unlocked[i].IsAlive() && unlocked[i]!.GetComponent<BoxCollider2D>() is { } passed) World.Destroy(passed);
    }

    protected override void Update()
    {
        if (Frontier()?.GetComponent<BoxCollider2D>() is { } box && !box.IsDestroyed && Physics2D.Distance(box, mid_coll) < ReachedDistance)
        {
            start = false;
            // From here on the speed acts only through KeepInside in Update, since the glide below
            // needs start to be true.
            speed = FastSpeed;
            World.Destroy(box);
        }
        // The panel moves against the button's offset: a last button at 900 along the axis gives a
        // target of -900.
        if (start && bttn.Length > 0 && bttn[^1] is { } last)
            LerpToBttn(-ListMotion.Along(last.RectTransform.AnchoredPosition, Scroll_Type));
        if (!dragging) ListMotion.KeepInside(panel, Scroll_Type, bttn, ListMotion.Factor(World, speed));
    }

    protected override void OnDisable()
    {
        for (var i = 1; i < unlocked.Length; i++)
        {
            // Slots that still have a live collider are skipped, so none gets a second one.
            if (!unlocked[i].IsAlive() || unlocked[i]!.GetComponent<BoxCollider2D>() is { IsDestroyed: false }) continue;
            unlocked[i]!.AddComponent(new BoxCollider2D { Size = new Vector2(coll_size_x, coll_size_y) });
        }
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    public void LerpToBttn(float position) => ListMotion.Toward(panel, Scroll_Type, position, ListMotion.Factor(World, speed));

    private GameObject? Frontier() =>
        unlocked_level_number < unlocked.Length && unlocked[unlocked_level_number].IsAlive() ? unlocked[unlocked_level_number] : null;
}
