/*
 * Builds a test world and puts a scripted backend behind its input service: a test sets device
 * state on Backend, calls Step, then reads Input. Disposing the fixture disposes the world.
 */
using Ember.Engine.Input;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Input;

/// <summary>A test world whose input comes from a scripted backend.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture()
    {
        Test = new TestWorld();
        Backend = new ScriptedInputBackend();
        Input = Test.World.Input;
        Input.Backend = Backend;
    }

    public TestWorld Test { get; }
    public ScriptedInputBackend Backend { get; }
    public InputService Input { get; }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
