/*
 * Sends messages to game objects by method name and checks which components hear them and with
 * what argument. Listener records what arrives, Thrower fails on purpose, and the tests read the
 * recorded values or the log of the test world afterwards. SendMessage addresses one object,
 * BroadcastMessage also the objects below it.
 */
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Objects;

public sealed class MessageTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_notification_reaches_every_component_with_the_method_and_passes_its_argument()
    {
        var go = _t.Create("camera");
        var a = go.AddComponent<Listener>();
        var b = go.AddComponent<Listener>();
        go.SendMessage("start_loading", "main_menu");
        Assert.Equal(["main_menu"], a.Heard);
        Assert.Equal(["main_menu"], b.Heard);
    }

    [Fact]
    public void A_notification_without_receiver_is_ignored()
    {
        var go = _t.Create("camera");
        go.AddComponent<Listener>();
        // Click finds a receiver here and the next name finds none; neither may leave a log entry
        // above or below Info.
        go.SendMessage("Click");
        go.SendMessage("no_such_operation", 5);
        Assert.DoesNotContain(_t.LogLines.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_method_without_parameter_is_called_even_when_an_argument_is_sent()
    {
        var listener = _t.Create("x").AddComponent<Listener>();
        // Click takes no parameter, so the 42 is dropped instead of ruling the method out.
        listener.GameObject.SendMessage("Click", 42);
        Assert.Equal(1, listener.Clicks);
    }

    [Fact]
    public void A_value_parameter_gets_its_default_when_nothing_is_sent()
    {
        var listener = _t.Create("x").AddComponent<Listener>();
        // With no argument the int parameter receives 0, which is why the list reads 0, 3.
        listener.GameObject.SendMessage("set_level");
        listener.GameObject.SendMessage("set_level", 3);
        Assert.Equal([0, 3], listener.Levels);
    }

    [Fact]
    public void Broadcast_reaches_active_descendants_only_and_inactive_objects_get_nothing()
    {
        var root = _t.Create("root");
        var shown = _t.Create("shown", root.Transform).AddComponent<Listener>();
        var hidden = _t.Create("hidden", root.Transform).AddComponent<Listener>();
        hidden.GameObject.SetActive(false);

        root.BroadcastMessage("Click");
        // Sent directly as well, so the zero below covers both ways of reaching an inactive
        // object.
        hidden.GameObject.SendMessage("Click");

        Assert.Equal(1, shown.Clicks);
        Assert.Equal(0, hidden.Clicks);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear()
    {
        var go = _t.Create("x");
        // Added before the listener, so a walk in order of adding meets the exception first.
        go.AddComponent<Thrower>();
        var listener = go.AddComponent<Listener>();
        go.SendMessage("Click");
        Assert.Equal(1, listener.Clicks);
        Assert.True(_t.LogLines.Contains("'Click' failed"));
    }

    public sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();
        public List<int> Levels { get; } = new();
        public int Clicks { get; private set; }

        /// <summary>
        /// The tests reach this method through the string "start_loading", so renaming it breaks
        /// them without a compile error.
        /// </summary>
        public void start_loading(string scene) => Heard.Add(scene);

        public void Click() => Clicks++;

        public void set_level(int level) => Levels.Add(level);
    }

    public sealed class Thrower : Behaviour
    {
        public void Click() => throw new InvalidOperationException("no sound");
    }
}
