namespace Ember.Engine.Platform.Ads;

/// <summary>
/// The loading half that the mobile network's full-screen formats share: one load at a time, and
/// a loaded ad waits, with the consent its request carried, until it is shown once.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly AdNetwork _network;
    private readonly AdFormat _format;
    private readonly string _adUnitId;
    private bool _loading;

    public FullScreenAdSlot(AdNetwork network, AdFormat format, string adUnitId)
    {
        _network = network;
        _format = format;
        _adUnitId = adUnitId;
    }

    public AdCreative? Creative { get; private set; }

    public bool Personalised { get; private set; } = true;

    /// <summary>Asks for an ad unless one is loading or waiting; the answer comes after the network's latency.</summary>
    public void Load(AdRequest request, Action loaded, Action<AdError> failed)
    {
        MobileAdsSdk.Record(_network, _format, _adUnitId, request);
        if (_loading || Creative is not null) return;
        _loading = true;
        var personalised = MobileAdsSdk.IsPersonalised(request);
        var failure = _network.DrawLoad(_adUnitId);
        _network.AfterLatency(() =>
        {
            _loading = false;
            if (failure is { } f)
            {
                failed(new AdError(f, AdNetwork.Describe(f)));
                return;
            }
            Creative = _network.PickCreative();
            Personalised = personalised;
            loaded();
        });
    }

    /// <summary>The waiting ad, used up by showing it.</summary>
    public AdCreative Take()
    {
        var creative = Creative ?? throw new InvalidOperationException("No ad is loaded.");
        Creative = null;
        return creative;
    }
}
