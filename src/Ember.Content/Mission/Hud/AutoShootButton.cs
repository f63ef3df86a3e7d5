using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using static Ember.Content.Mission.Hud.HudLayout;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The auto-shoot switch among the thumb controls: a round button whose picture the HUD swaps
/// between its off and on looks, clicked by its key and pad button as by a tap.
/// </summary>
internal static class AutoShootButton
{
    public const string Name = "AutoShootButton";

    // Low beside the zoom button, in the thumb's reach and out of the middle of the view on a small window.
    private static readonly Vector2 Offset = new(-410f, 120f);

    public static Engine.UI.Widgets.Button Build(World world, Transform controls)
    {
        var button = Button(world, Name, controls, BottomRight, Offset, new Vector2(MissionStyle.SmallControlSize, MissionStyle.SmallControlSize), HudTexts.AutoShoot, Color.White);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = AutoShootLooks.Off;
        image.Type = ImageType.Simple;
        button.GameObject.GetComponentInChildren<Text>()!.FontSize = MissionStyle.ControlFontSize;
        Shortcut(button, ControlKeys.AutoShoot);
        return button;
    }
}
