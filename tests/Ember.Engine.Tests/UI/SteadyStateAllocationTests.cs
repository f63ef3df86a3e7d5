/*
 * Guards the rule that a settled UI frame allocates no managed memory. The test builds a busy
 * scene with a masked scroll list, touch controls and a diagnostic screen, keeps one finger
 * dragging, and warms everything up. It then compares the thread's allocation counter before and
 * after 200 frames of input, stepping and draw list building.
 */
using System.Numerics;
using Ember.Engine.Tests.UI.Immediate;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_with_input_dragging_immediate_drawing_and_the_draw_list_allocate_nothing()
    {
        using var f = new UiFixture();
        var list = f.Image("List", new Vector2(640, 360), new Vector2(400, 300));
        list.GameObject.AddComponent<Mask>();
        var content = f.Element("Content", new Vector2(200, 150), new Vector2(1200, 300), list.RectTransform);
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        for (var i = 0; i < 20; i++) f.Button($"Mission {i}", new Vector2(60 + i * 60, 150), new Vector2(50, 50), content);
        f.Image("JoyStick", new Vector2(150, 150), new Vector2(200, 200)).GameObject.AddComponent<VirtualJoystick>();
        f.Image("FireButton", new Vector2(1100, 150), new Vector2(120, 120)).GameObject.AddComponent<VirtualButton>();
        f.World.CreateObject("test_weapon_selection").AddComponent<DiagnosticButtons>();

        // A finger dragging the list to and fro, with on-screen controls and a diagnostic screen up.
        f.Input.Press(0, new Vector2(640, 360));
        f.Input.MoveMouse(new Vector2(100, 600));
        for (var i = 0; i < 30; i++)
        {
            // Alternating between 640 and 680 makes the finger move in each frame, so the drag
            // path keeps running.
            f.Input.Move(0, new Vector2(640 + (i % 2) * 40, 360));
            f.Step();
        }

        // Without this check the measured loop could pass while no drag was going on.
        Assert.True(scroll.IsDragging);
        var drawList = new UiDrawList();
        // One build before the counter is read keeps first-use costs, such as growing buffers, out
        // of the measurement.
        drawList.Build(f.Ui);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            f.Input.Move(0, new Vector2(640 + (i % 2) * 40, 360));
            f.Step();
            drawList.Build(f.Ui);
        }
        // The counter covers the current thread only, and it is read before the assertion so that
        // xUnit's own allocations stay out.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
