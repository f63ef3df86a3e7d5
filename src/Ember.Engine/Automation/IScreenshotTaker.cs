namespace Ember.Engine.Automation;

/// <summary>Saves the next drawn frame as a PNG file; the window provides it.</summary>
public interface IScreenshotTaker
{
    void RequestScreenshot(string path);
}
