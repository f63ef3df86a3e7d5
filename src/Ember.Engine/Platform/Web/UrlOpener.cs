using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Web;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are opened;
/// the address goes to the opener (xdg-open, open, or the Windows shell's default handler) as a
/// single argument, never through a command line, so nothing in it can become a command.
/// Without a launcher (a headless run) addresses are checked and logged but not opened.
/// </summary>
public sealed class UrlOpener(Log log, IUrlLauncher? launcher, RuntimePlatformKind host)
{
    public UrlOpener(Log log, IUrlLauncher? launcher) : this(log, launcher, PlatformFacts.HostPlatform) { }

    /// <summary>Opens the address; false when it was refused or could not be handed over.</summary>
    public bool Open(string? url)
    {
        if (!TryValidate(url, out var uri, out var reason))
        {
            log.Warning($"Not opening {Printable(url)}: {reason}.");
            return false;
        }
        var address = uri!.AbsoluteUri;
        if (launcher is null)
        {
            log.Info($"Not opening {address}: no desktop to open it on.");
            return false;
        }
        var startInfo = CreateStartInfo(address, host);
        if (startInfo is null)
        {
            log.Warning($"Not opening {address}: no opener is known on {host}.");
            return false;
        }
        try
        {
            launcher.Launch(startInfo);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Opening {address} with {startInfo.FileName} failed: {e.Message}");
            return false;
        }
        log.Info($"Opened {address}.");
        return true;
    }

    /// <summary>An absolute http or https address with a host and no control characters.</summary>
    public static bool TryValidate(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }
        foreach (var c in url)
        {
            if (!char.IsControl(c)) continue;
            reason = "the address holds control characters";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            reason = "not an absolute web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {parsed.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>How each desktop opens an address; null where none is known.</summary>
    public static ProcessStartInfo? CreateStartInfo(string address, RuntimePlatformKind host)
    {
        switch (host)
        {
            case RuntimePlatformKind.WindowsPlayer or RuntimePlatformKind.WindowsEditor:
                // The shell hands an http(s) file name to the default browser; no cmd.exe is involved.
                return new ProcessStartInfo { FileName = address, UseShellExecute = true };
            case RuntimePlatformKind.OSXPlayer or RuntimePlatformKind.OSXEditor:
                return WithArgument("open", address);
            case RuntimePlatformKind.LinuxPlayer or RuntimePlatformKind.LinuxEditor:
                return WithArgument("xdg-open", address);
            default:
                return null;
        }
    }

    private static ProcessStartInfo WithArgument(string program, string address)
    {
        var info = new ProcessStartInfo { FileName = program, UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>The refused text as a log can show it: quoted, control characters escaped, long ones cut.</summary>
    private static string Printable(string? text)
    {
        if (text is null) return "(null)";
        var sb = new StringBuilder("\"");
        foreach (var c in text.Length > 200 ? text[..200] : text)
        {
            if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        if (text.Length > 200) sb.Append('…');
        return sb.Append('"').ToString();
    }
}
