

namespace Ember.Game.frontend;

/// <summary>
/// The video-advertising network's consent metadata, as the boot scene hands the player's answer
/// to it. It sits on the advertising object; without it the answer is only stored.
/// </summary>
public interface IVideoAdConsent
{
    void SetConsentMetaData(string category, string key, string value);
}
