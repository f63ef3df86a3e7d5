using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;
using Ember.TestSupport;

namespace Ember.Engine.Tests.UI;

/// <summary>
/// A test world with a scripted input backend and one canvas at scale 1 (a 1280×720 screen), so
/// screen pixels and reference pixels are the same unless a test picks another screen size.
/// Widgets are placed by their centre and size in canvas pixels.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Test = new TestWorld();
        Input = new ScriptedInputBackend();
        World.Input.Backend = Input;
        World.Screen.SetSize(screenWidth, screenHeight);
        Canvas = CreateCanvas("Canvas");
        Step();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public ScriptedInputBackend Input { get; }
    public Canvas Canvas { get; }
    public UiEventSystem Ui => World.Ui;

    public Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at the parent's lower left corner, centred at <paramref name="center"/>.</summary>
    public RectTransform Element(string name, Vector2 center, Vector2 size, Component? parent = null)
    {
        var go = World.CreateObject(name, (parent ?? Canvas).Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    public Image Image(string name, Vector2 center, Vector2 size, Component? parent = null) =>
        Element(name, center, size, parent).GameObject.AddComponent<Image>();

    public Button Button(string name, Vector2 center, Vector2 size, Component? parent = null)
    {
        var image = Image(name, center, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>A finger down in one frame and up in the next.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        Input.Press(finger, screen);
        Step();
        Input.Release(finger);
        Step();
    }

    /// <summary>A finger pressed at <paramref name="from"/>, moved in steps to <paramref name="to"/>, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = 0, bool release = true)
    {
        Input.Press(finger, from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.Move(finger, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release) return;
        Input.Release(finger);
        Step();
    }

    public void Dispose() => Test.Dispose();
}
