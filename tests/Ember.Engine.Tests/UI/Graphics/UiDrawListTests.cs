/*
 * Builds a draw list from a small scene and checks which graphics it holds, their order, and the
 * fade, clip and canvas they carry.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Graphics;

public class UiDrawListTests
{
    [Fact]
    public void Graphics_come_in_drawing_order_with_their_fade_and_clip()
    {
        using var f = new UiFixture();
        var hud = f.CreateCanvas("Hud", sortOrder: 10);
        f.Image("Crosshair", new Vector2(640, 360), new Vector2(20, 20), hud);
        var panel = f.Image("Panel", new Vector2(640, 360), new Vector2(400, 200));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        f.Image("Icon", new Vector2(0, 0), new Vector2(100, 100), panel.RectTransform);
        f.Image("Hidden", new Vector2(0, 0), new Vector2(100, 100), panel.RectTransform).GameObject.SetActive(false);
        f.Image("Faded", Vector2.Zero, Vector2.One).GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var list = new UiDrawList();
        list.Build(f.Ui);
        var items = list.Items.ToArray();

        // Panel is left out as a hidden mask graphic, Hidden as inactive and Faded for its alpha
        // of 0. Crosshair was made first, but its canvas sorts at 10, so it comes last.
        Assert.Equal(["Icon", "Crosshair"], items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, items[0].GroupAlpha);
        Assert.Equal(new UiRect(440, 260, 400, 200), items[0].Clip);
        // The icon's centre is the panel's bottom left corner, (440, 260); its bounds are not cut
        // to the clip.
        Assert.Equal(new UiRect(390, 210, 100, 100), items[0].Layout.Bounds);
        Assert.Null(items[1].Clip);
        Assert.Equal(hud, items[1].Canvas);
    }
}
