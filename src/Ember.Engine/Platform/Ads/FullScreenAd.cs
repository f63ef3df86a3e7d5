using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Ads;

/// <summary>
/// An ad covering the screen: a still picture with a close button, or a video that runs for a
/// while and can be skipped, then closed once it has ended. Time counts in real seconds, so a
/// paused game does not hold the video up. The player acts on it through <see cref="Close"/>,
/// <see cref="Skip"/> and <see cref="Click"/>, which the ad screens' buttons call.
/// </summary>
public sealed class FullScreenAd
{
    private readonly IFullScreenAdOwner _owner;

    internal FullScreenAd(IFullScreenAdOwner owner, string network, AdFormat format, AdCreative creative, double videoSeconds,
        bool rewarded, bool personalised, bool testAd)
    {
        _owner = owner;
        Network = network;
        Format = format;
        Creative = creative;
        VideoSeconds = videoSeconds;
        IsRewarded = rewarded;
        IsPersonalised = personalised;
        IsTestAd = testAd;
    }

    public string Network { get; }
    public AdFormat Format { get; }
    public AdCreative Creative { get; }

    /// <summary>0 for a still interstitial.</summary>
    public double VideoSeconds { get; }

    public bool IsVideo => VideoSeconds > 0;
    public bool IsRewarded { get; }
    public bool IsPersonalised { get; }
    public bool IsTestAd { get; }

    public double ElapsedSeconds { get; private set; }
    public bool VideoEnded => !IsVideo || ElapsedSeconds >= VideoSeconds;
    public bool IsDismissed { get; private set; }

    /// <summary>Seconds left until the video ends, rounded up.</summary>
    public int SecondsLeft => VideoEnded ? 0 : (int)Math.Ceiling(VideoSeconds - ElapsedSeconds);

    /// <summary>0 to 1 along the video; 1 for a still picture.</summary>
    public float Progress => IsVideo ? (float)Math.Min(1.0, ElapsedSeconds / VideoSeconds) : 1f;

    public bool CanClose => !IsDismissed && VideoEnded;
    public bool CanSkip => !IsDismissed && !VideoEnded;

    /// <summary>Closes the ad once its video has ended (at once for a still picture).</summary>
    public void Close()
    {
        if (!CanClose) return;
        IsDismissed = true;
        _owner.Dismissed(this, watchedToEnd: true);
    }

    /// <summary>Leaves a video before its end; no reward comes of it.</summary>
    public void Skip()
    {
        if (!CanSkip) return;
        IsDismissed = true;
        _owner.Dismissed(this, watchedToEnd: false);
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void Click()
    {
        if (!IsDismissed) _owner.Clicked(this);
    }

    internal void Advance(double seconds)
    {
        if (IsDismissed || VideoEnded) return;
        ElapsedSeconds += seconds;
        if (VideoEnded) _owner.VideoEnded(this);
    }

    public override string ToString() => $"{Network} {Format} ({Creative.Advertiser})";
}
