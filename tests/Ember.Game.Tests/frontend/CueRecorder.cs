using Ember.Engine.Core.Objects;

namespace Ember.Game.Tests.frontend;

/// <summary>Put on the main camera, it counts the interface cues the screens send it.</summary>
public sealed class CueRecorder : Behaviour
{
    public int Clicks;
    public int LockButtons;
    public int PlayButtons;

    public void Click() => Clicks++;

    public void LockButton() => LockButtons++;

    public void play_btn_pressed() => PlayButtons++;
}
