namespace Ember.Engine.Rendering;

/// <summary>What a camera clears before it draws; cameras above the first usually keep the colour.</summary>
public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}
