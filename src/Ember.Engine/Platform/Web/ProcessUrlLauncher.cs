using System.Diagnostics;

namespace Ember.Engine.Platform.Web;

/// <summary>Starts the opener as a process and lets it run on its own.</summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public void Launch(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();
}
