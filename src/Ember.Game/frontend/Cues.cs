using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Game.frontend;

/// <summary>The interface sounds a screen asks the main camera for; without a receiver nothing plays.</summary>
public static class Cues
{
    public const string Click = "Click";
    public const string LockButton = "LockButton";
    public const string PlayButton = "play_btn_pressed";

    public static void Send(World world, string cue) => world.MainCamera()?.GameObject.SendMessage(cue);

    public static void SendClick(World world) => Send(world, Click);
}
