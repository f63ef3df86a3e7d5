using System.Numerics;
using Ember.Engine.Input;
using Ember.Kit.Player;
using Raylib_cs;
using RayMouseButton = Raylib_cs.MouseButton;

namespace Ember.Desktop.Tests.Input;

public sealed class CursorCaptureTests
{
    private static InputTestWorld WithPlayer()
    {
        var w = new InputTestWorld();
        PlayerRig.Build(w.World, new Vector3(0f, 1f, 0f));
        w.Step();
        return w;
    }

    [Fact]
    public void The_cursor_is_free_without_a_walking_player_and_captured_with_one()
    {
        using var menu = new InputTestWorld();
        menu.Step();
        Assert.False(menu.Backend.CursorCaptured);
        Assert.False(menu.Devices.CursorCaptured);

        using var play = WithPlayer();
        Assert.True(play.Backend.CursorCaptured);
        Assert.True(play.Devices.CursorCaptured);
    }

    [Fact]
    public void Stopping_time_frees_the_cursor_and_running_it_again_takes_it_back()
    {
        using var w = WithPlayer();
        w.World.Time.TimeScale = 0f;
        w.Step();
        Assert.False(w.Devices.CursorCaptured);
        w.World.Time.TimeScale = 1f;
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
    }

    [Fact]
    public void Esc_frees_the_cursor_and_a_click_takes_it_back_without_firing()
    {
        using var w = WithPlayer();
        w.Devices.Keys.Add(KeyboardKey.Escape);
        w.Step();
        Assert.True(w.Input.GetKeyDown(Key.Escape), "Esc still reaches the game as its pause key");
        Assert.False(w.Devices.CursorCaptured);
        w.Devices.Keys.Clear();
        w.Step(10);
        Assert.False(w.Devices.CursorCaptured);

        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
        Assert.False(w.Input.GetMouseButton(0), "the click that takes the cursor back is not a shot");
        w.Step();
        Assert.False(w.Input.GetMouseButton(0));

        w.Devices.MouseButtons.Clear();
        w.Step();
        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        Assert.True(w.Input.GetMouseButtonDown(0));
    }

    [Theory]
    [InlineData(CursorMode.Free, false)]
    [InlineData(CursorMode.Captured, true)]
    public void The_games_cursor_mode_overrides_the_rule(CursorMode mode, bool captured)
    {
        using var w = WithPlayer();
        using var menu = new InputTestWorld();
        w.Input.CursorMode = mode;
        menu.Input.CursorMode = mode;
        w.Step();
        menu.Step();
        Assert.Equal(captured, w.Devices.CursorCaptured);
        Assert.Equal(captured, menu.Devices.CursorCaptured);
    }

    [Fact]
    public void While_captured_the_left_button_fires_but_is_no_touch_and_the_pointer_rests_in_the_middle()
    {
        using var w = WithPlayer();
        w.Devices.MousePosition = new Vector2(5, 5);
        w.Devices.MouseDelta = new Vector2(12, -3);
        w.Devices.MouseButtons.Add(RayMouseButton.Left);
        w.Step();
        Assert.True(w.Input.GetMouseButtonDown(0));
        Assert.Equal(0, w.Input.TouchCount);
        Assert.Equal(new Vector2(640, 360), w.Input.MousePosition);
        Assert.Equal(new Vector2(12, 3), w.Input.LookAxis);
    }

    [Fact]
    public void The_frame_the_cursor_is_locked_reports_no_look_movement()
    {
        using var w = new InputTestWorld();
        w.Devices.MouseDelta = new Vector2(300, 200);
        PlayerRig.Build(w.World, new Vector3(0f, 1f, 0f));
        w.Step();
        Assert.True(w.Devices.CursorCaptured);
        Assert.Equal(Vector2.Zero, w.Input.MouseDelta);
        w.Step();
        Assert.Equal(new Vector2(300, -200), w.Input.MouseDelta);
    }
}
