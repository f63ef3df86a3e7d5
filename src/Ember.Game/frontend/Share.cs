/*
 * Looks up the platform's share sheet once in Start, then on each share_game call joins the fixed
 * text and links.rate_us_link into one message and passes it on through CallShare.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Game.promotion;

namespace Ember.Game.frontend;

/// <summary>Shares the game through the phone's share sheet; elsewhere it does nothing.</summary>
public sealed class Share : Behaviour
{
    public const string Subject = "Real awesome game";
    public const string TextStart = "Try this game as a challenge ";

    private IShareSheet? _plugin;

    public string title = "";
    public string content = "";

    protected override void Start()
    {
        // Looked up only here, so a sheet registered after Start leaves _plugin null.
        if (World.Platform.Kind == RuntimePlatformKind.Android) _plugin = World.Services.TryGet<IShareSheet>();
    }

    public void share_game()
    {
        if (World.Platform.Kind != RuntimePlatformKind.Android) return;
        CallShare(World.Platform.Settings.GameTitle, Subject, TextStart + links.rate_us_link);
    }

    /// <summary>
    /// Has no platform check of its own; a null _plugin drops the call.
    /// </summary>
    public void CallShare(string headline, string subject, string text) => _plugin?.share(headline, subject, text);
}
