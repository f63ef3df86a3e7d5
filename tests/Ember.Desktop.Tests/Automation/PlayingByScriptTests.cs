/*
 * Plays the game through script commands and checks the effect in the world. The button tests run
 * a whole headless session on the ui_showcase scene and read its log. The walking test builds a
 * small world itself, registers a ScriptRunner as a service and steps the loop by hand, so it can
 * measure the player's position and turn directly.
 */
using System.Numerics;
using Ember.Desktop.Automation;
using Ember.Engine.Automation;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Kit.Player;
using Ember.TestSupport;

namespace Ember.Desktop.Tests.Automation;

public sealed class PlayingByScriptTests : IDisposable
{
    private readonly ScriptFile _script = new();

    public void Dispose() => _script.Dispose();

    [Fact]
    public void Tap_clicks_the_button_under_it()
    {
        // The showcase's Play button has its centre at (926, 550) on the reference screen.
        Assert.Equal(0, _script.Run("tap 926 550\ntap 926 550\nquit\n", "ui_showcase"));
        Assert.Contains("ui_showcase: Play pressed (1)", _script.Lines);
        // The count of 2 shows that the button was released between the taps; a press held across
        // both would count once.
        Assert.Contains("ui_showcase: Play pressed (2)", _script.Lines);
    }

    [Fact]
    public void Tap_clicks_an_immediate_mode_button_and_misses_elsewhere()
    {
        Assert.Equal(0, _script.Run("tap 10 10\ntap 775 102\nquit\n", "ui_showcase"));
        Assert.Contains("ui_showcase: immediate button clicked (1)", _script.Lines);
        Assert.DoesNotContain("Play pressed", _script.Lines);
    }

    [Fact]
    public void Press_still_clicks_by_path()
    {
        Assert.Equal(0, _script.Run("press UiShowcase/Controls/Options\nquit\n", "ui_showcase"));
        Assert.Contains("ui_showcase: Options pressed", _script.Lines);
    }

    [Fact]
    public void Key_walks_the_player_forward_and_look_turns_it()
    {
        using var test = new TestWorld();
        var world = test.World;
        var loop = test.Loop;
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // A box 1 high centred at y = -0.5 has its top at y = 0, one metre below where the rig is
        // built.
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        var rig = PlayerRig.Build(world, new Vector3(0f, 1f, 0f));
        rig.Walker.WalkSpeed = 4f;
        // The start position is read after a quarter of a second, so movement from the rig
        // settling is not counted as walking.
        loop.RunSeconds(0.25f);
        var start = rig.Root.Transform.Position;

        var commands = new ScriptCommandSet();
        DesktopScriptCommands.AddTo(commands, world);
        // The key is held for 1 second while the wait lasts 1.5, so the walk is over before look
        // turns the player and cannot bend the path.
        var script = AutomationScript.Parse("key W 1\nwait 1.5\nlook 100 0\nframes 1\n", "walk.script", commands);
        var runner = world.Services.Add(new ScriptRunner(script, commands, new ScriptContext(world, null)));
        while (!runner.Finished) loop.Step();

        var moved = rig.Root.Transform.Position - start;
        // 4 metres a second for 1 second is 4 metres; the range leaves a little room for starting,
        // stopping and frame steps.
        Assert.InRange(moved.Z, 3.8f, 4.1f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        // The turn is DX times the sensitivity, with no frame time in it.
        Assert.Equal(100f * rig.MouseLook.Sensitivity, rig.Root.Transform.EulerAngles.Y, 2);
    }
}
