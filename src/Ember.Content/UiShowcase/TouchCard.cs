/*
 * Builds a joystick and two round buttons from tinted disc images, adding the input component to
 * the image that receives the pointer. The button picture's reaction is left to VirtualButtonLook,
 * which depends on the order in which components are added.
 */
using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.UiShowcase;

/// <summary>The showcase's touch controls: a stick that also follows WASD, and fire and jump buttons bound to keys.</summary>
public static class TouchCard
{
    public static void Build(ShowcaseStyle s, Transform parent)
    {
        var card = s.Card("Touch", parent, 30, 560, 600, 140, "TOUCH CONTROLS");
        s.Text("Hint", card, 20, 40, 250, 80, "The stick follows WASD and the gamepad's left stick. FIRE answers F, JUMP answers Space.", 13, ShowcaseStyle.Muted);

        var stickBase = s.Image("Joystick", card, 290, 18, 108, 108, Color.White.WithAlpha(0.16f), s.Disc);
        stickBase.RaycastTarget = true;
        var stick = stickBase.GameObject.AddComponent<VirtualJoystick>();
        var knob = s.Image("Handle", stickBase.Transform, 0, 0, 50, 50, Color.White.WithAlpha(0.85f), s.Disc);
        var knobRect = knob.GetComponent<RectTransform>()!;
        // Replaces the top-left placement from the builder, so a zero offset rests the knob in the
        // middle of its base.
        knobRect.AnchorMin = knobRect.AnchorMax = knobRect.Pivot = new Vector2(0.5f, 0.5f);
        knobRect.AnchoredPosition = Vector2.Zero;
        stick.Handle = knobRect;
        stick.Radius = 32f;

        VirtualButton(s, card, "Fire", 430, 26, 90, "FIRE", ShowcaseStyle.Red, Key.F);
        // The smaller button starts lower so that both centres lie at y 71: 26 + 45 and 40 + 31.
        VirtualButton(s, card, "Jump", 528, 40, 62, "JUMP", ShowcaseStyle.Blue, Key.Space);
    }

    private static void VirtualButton(ShowcaseStyle s, Transform card, string name, float x, float y, float size, string label, Color color, Key key)
    {
        var image = s.Image(name, card, x, y, size, size, color.WithAlpha(0.75f), s.Disc);
        image.RaycastTarget = true;
        image.GameObject.AddComponent<VirtualButton>().BoundKey = key;
        // Added last because its Awake looks up the VirtualButton and the image, and keeps the
        // image's current tint as the idle colour.
        image.GameObject.AddComponent(new VirtualButtonLook { HeldColor = Color.Lerp(color, Color.White, 0.45f) });
        s.Text("Label", image.Transform, 0, 0, size, size, label, size > 70 ? 16 : 13, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
    }
}
