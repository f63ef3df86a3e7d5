using System.Globalization;
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;

namespace Ember.Game.progress;

/// <summary>
/// The paged mission grid: one page of mission buttons at a time, open up to "levels_unlocked"
/// with the highest one pulsing, turned by the next and previous buttons, by swipes and by the
/// mouse wheel.
/// </summary>
public sealed class level_next_controller : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int level_no;
    public int count = 1;
    public int TotalPanels;
    public int LevelsInPanel;
    public float panel_no;
    public Vector3 LastMousePos;

    // A touch that began before the screen opened (the tap that opened it) is not a swipe.
    private bool _touchBegan;
    public GameObject? PanelToOpen;
    public GameObject?[] unlocked_levels = [];
    public GameObject?[] locked_levels = [];

    protected override void OnEnable()
    {
        _touchBegan = false;
        LevelsInPanel = Math.Max(1, unlocked_levels.Length - 1);
        TotalPanels = Math.Max(1, mission_sel_locking.levels_in_mission / LevelsInPanel);
        Panels.Hide(PanelToOpen);
        var a = World.Store.GetInt(ProgressKeys.levels_unlocked, 1);
        level_no = a;
        panel_no = (float)a / LevelsInPanel;
        count = FirstPage(panel_no, TotalPanels);
        CheckLoackUnlock(count);
    }

    /// <summary>The page a grid opens on. Beyond the last page it opens on the last one.</summary>
    public static int FirstPage(float panelNo, int totalPanels)
    {
        if (panelNo > totalPanels) return totalPanels;
        var page = 1;
        for (var i = 1; i <= totalPanels; i++)
        {
            if (panelNo <= 1f) page = 1;
            else if (i < panelNo && panelNo <= i + 1) page = i + 1;
        }
        return page > totalPanels ? 1 : page;
    }

    public void CheckLoackUnlock(int page)
    {
        var a = World.Store.GetInt(ProgressKeys.levels_unlocked, 1);
        var block = a / mission_sel_locking.levels_in_mission;
        var open = main_menu_1.mission_no == block ? a % mission_sel_locking.levels_in_mission
            : main_menu_1.mission_no > block ? 0
            : a;
        for (var slot = 1; slot < unlocked_levels.Length; slot++)
        {
            var p = (page - 1) * LevelsInPanel + slot;
            if (p > page * LevelsInPanel) break;
            var unlocked = unlocked_levels[slot];
            if (unlocked.IsAlive())
            {
                if (p > open) unlocked.SetActive(false);
                else
                {
                    unlocked.Transform.LocalScale = Vector3.One;
                    if (unlocked.GetComponent<LevelUnlockedHandler>() is { } handler)
                    {
                        handler.MyLevel = p;
                        if (handler.MyText is not null) handler.MyText.Value = p.ToString(CultureInfo.InvariantCulture);
                    }
                    unlocked.SetActive(true);
                    if (unlocked.GetComponent<Animator>() is { } pulse) pulse.Enabled = p == open;
                }
            }
            var locked = slot < locked_levels.Length ? locked_levels[slot] : null;
            if (locked.IsAlive())
            {
                if (p > open)
                {
                    if (locked.Transform.ChildCount > 0 && locked.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
                        label.Value = p.ToString(CultureInfo.InvariantCulture);
                    locked.SetActive(true);
                }
                else locked.SetActive(false);
            }
        }
        Panels.Show(PanelToOpen);
    }

    public void next_btn_click()
    {
        count = count >= TotalPanels ? 1 : count + 1;
        Turn("next");
    }

    public void pre_btn_click()
    {
        count = count <= 1 ? TotalPanels : count - 1;
        Turn("pre");
    }

    public void off_panels() => Panels.Hide(PanelToOpen);

    protected override void Update()
    {
        var input = World.Input;
        Step(SwipeStep.OfTouch(input, ref LastMousePos, ref _touchBegan));
        Step(SwipeStep.OfWheel(input));
    }

    // The pointer over the grid's own box: a mouse drag across the empty grid turns the page too.
    // Fingers are read above, so only the mouse is taken here.
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId == UiEventSystem.MousePointerId) LastMousePos = new Vector3(eventData.Position, 0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == UiEventSystem.MousePointerId) Step(SwipeStep.Of(ref LastMousePos, eventData.Position));
    }

    private void Step(int step)
    {
        if (step > 0) next_btn_click();
        else if (step < 0) pre_btn_click();
    }

    private void Turn(string trigger)
    {
        Panels.Hide(PanelToOpen);
        CheckLoackUnlock(count);
        if (PanelToOpen.IsAlive()) PanelToOpen.GetComponent<Animator>()?.SetTrigger(trigger);
        Cues.SendClick(World);
    }
}
