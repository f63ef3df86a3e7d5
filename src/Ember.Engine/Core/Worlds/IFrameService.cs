namespace Ember.Engine.Core.Worlds;

/// <summary>
/// A world service that needs a share of every frame: input is read at the start, physics and
/// agents step after Update, web requests are polled at the end. Services run in
/// <see cref="Order"/>, lowest first; the slots are listed in <see cref="FrameOrder"/>.
/// </summary>
public interface IFrameService
{
    int Order => FrameOrder.Unlisted;

    void OnFrameStart(World world) { }

    void OnAfterUpdate(World world) { }

    void OnFrameEnd(World world) { }
}
