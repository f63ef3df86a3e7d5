

namespace Ember.Game.frontend;

/// <summary>The phone's share sheet, a platform service where there is one.</summary>
public interface IShareSheet
{
    void share(string headline, string subject, string text);
}
