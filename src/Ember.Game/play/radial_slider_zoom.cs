using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Kit.Contracts;

namespace Ember.Game.play;

/// <summary>
/// A radial slider on the HUD: pressed, it follows one finger's vertical drag, shows the drag as
/// an arc of up to 155 degrees with a turning knob, and tells the player when a finger takes or
/// leaves it and the weapon (tagged "gun") the value of every move.
/// </summary>
public sealed class radial_slider_zoom : Behaviour, IPointerDownHandler
{
    public const string GunTag = "gun";
    public const string DoNotMove = "do_not_move";
    public const string NowMove = "now_move";
    public const string ValueNotification = "fov_radial_slider_value";

    /// <summary>Degrees of arc at a value of 100.</summary>
    public const float ArcDegrees = 155f;

    public Image? _bar;
    public RectTransform? button;
    public float _value;
    public bool can_save_value;
    public int slider_finger_id = -1;
    public float start_pos_val;
    public float final_change;
    public bool touch_start;
    public GameObject? player_obj;

    private GameObject? _gun;

    protected override void Start()
    {
        player_obj = World.FindWithTag(KitTags.Player);
        _gun = World.FindWithTag(GunTag);
    }

    public void OnPointerDown(PointerEventData eventData) => can_save_value = true;

    protected override void LateUpdate()
    {
        if (!can_save_value) return;
        var touches = World.Input.Touches;
        if (touches.Length == 0)
        {
            Release();
            return;
        }
        foreach (var touch in touches)
        {
            var finger = touch.FingerId;
            var y = touch.Position.Y;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (slider_finger_id != -1) break;
                    slider_finger_id = finger;
                    if (!touch_start)
                    {
                        start_pos_val = y;
                        touch_start = true;
                    }
                    Notify(player_obj, DoNotMove, finger);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (finger == slider_finger_id) Release();
                    break;
                case TouchPhase.Moved:
                    if (finger == slider_finger_id) Move(y);
                    break;
            }
        }
    }

    private void Release()
    {
        slider_finger_id = -1;
        can_save_value = false;
        Notify(player_obj, NowMove, null);
    }

    private void Move(float y)
    {
        final_change = start_pos_val - y;
        var height = (float)World.Screen.Height;
        _value = final_change * 100f / ((start_pos_val - height) + height);
        value_change(_value);
        if (!_gun.IsAlive()) _gun = World.FindWithTag(GunTag);
        Notify(_gun, ValueNotification, _value);
    }

    /// <summary>Shows <paramref name="v"/> (0 to below 100) as the arc's fill and the knob's turn; other values leave the display alone.</summary>
    public void value_change(float v)
    {
        if (v >= 100f || v < 0f) return;
        var fill = v / 100f * ArcDegrees / 360f;
        if (_bar.IsAlive()) _bar.FillAmount = fill;
        if (button.IsAlive()) button.Transform.LocalRotation = Rotations.Euler(0f, 0f, -360f * fill);
    }

    public void not_move_at_this_id(int id) { }

    private static void Notify(GameObject? target, string name, object? argument)
    {
        if (target.IsAlive()) target.SendMessage(name, argument);
    }
}
