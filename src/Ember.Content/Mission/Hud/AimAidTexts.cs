namespace Ember.Content.Mission.Hud;

/// <summary>The aim aids' captions.</summary>
internal static class AimAidTexts
{
    public const string Speed = "MOVE SPEED";
    public const string Zoom = "ZOOM";
}
