namespace Ember.Game.ads;

/// <summary>The scene's own promotion banner, as panel banner handlers switch it.</summary>
public interface ICustomBanner
{
    /// <summary>Only ever cleared by panel handlers.</summary>
    bool CanShowCustomBanner { get; set; }

    void close_btn_banner();

    /// <summary>Switches the banner on; it restarts its rotation and shows a newly drawn game at once.</summary>
    void on_btn_banner();
}
