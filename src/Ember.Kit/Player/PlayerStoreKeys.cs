namespace Ember.Kit.Player;

/// <summary>Progress-store keys the player reads, with the values used while a key is absent.</summary>
public static class PlayerStoreKeys
{
    /// <summary>Hit points at start, current and maximum (float).</summary>
    public const string PlayerArmour = "PlayerArmour";

    public const float DefaultArmour = 100f;

    /// <summary>Lives per mission (int).</summary>
    public const string PlayerLives = "PlayerLives";

    public const int DefaultLives = 3;

    /// <summary>Movement-speed factor from the speed slider, 0 to 1 (float).</summary>
    public const string PlayerSen = "PlayerSen";

    /// <summary>The slider writes this when the key is absent, so the walker reads the same.</summary>
    public const float DefaultSen = 0.5f;

    /// <summary>The desktop player's mouse sensitivity, a factor on the look speed (float).</summary>
    public const string MouseSensitivity = "MouseSensitivity";

    public const float DefaultMouseSensitivity = 1f;

    /// <summary>1 when moving the mouse up looks down (int).</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>Present once any mission has ended; while absent the player takes a quarter of each hit instead of half.</summary>
    public const string TutFirstLevel = "TutFirstLevel";
}
