using Ember.Desktop.Input;
using Ember.Engine.Input;
using Ember.TestSupport;

namespace Ember.Desktop.Tests.Input;

/// <summary>A test world whose input comes from <see cref="FakeDevices"/> through the real backend.</summary>
public sealed class InputTestWorld : TestWorld
{
    public InputTestWorld()
    {
        Backend = new RaylibInputBackend(World, Devices);
        World.Input.Backend = Backend;
    }

    public FakeDevices Devices { get; } = new();
    public RaylibInputBackend Backend { get; }
    public InputService Input => World.Input;
}
