using System.Diagnostics;

namespace Ember.Engine.Platform.Web;

/// <summary>Starts the desktop's opener for an address already checked by <see cref="UrlOpener"/>.</summary>
public interface IUrlLauncher
{
    void Launch(ProcessStartInfo startInfo);
}
