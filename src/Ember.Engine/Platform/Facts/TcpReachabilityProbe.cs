using System.Net.Sockets;

namespace Ember.Engine.Platform.Facts;

/// <summary>
/// Counts the internet as reachable when a TCP connection to a known host opens within the
/// timeout. A desktop cannot tell a carrier link from a local network, so success always
/// reports the local area network.
/// </summary>
public sealed class TcpReachabilityProbe : IReachabilityProbe
{
    private readonly string _host;
    private readonly int _port;
    private readonly TimeSpan _timeout;

    public TcpReachabilityProbe(string host, int port, TimeSpan timeout)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        ArgumentOutOfRangeException.ThrowIfLessThan(port, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        _host = host;
        _port = port;
        _timeout = timeout;
    }

    public async Task<InternetReachability> ProbeAsync(CancellationToken cancellation)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(_timeout);
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(_host, _port, deadline.Token).ConfigureAwait(false);
            return InternetReachability.ReachableViaLocalAreaNetwork;
        }
        catch (SocketException)
        {
            return InternetReachability.NotReachable;
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return InternetReachability.NotReachable;
        }
    }

    public override string ToString() => $"{_host}:{_port}";
}
