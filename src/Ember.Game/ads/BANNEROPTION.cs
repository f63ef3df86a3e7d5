namespace Ember.Game.ads;

/// <summary>What a panel wants of banners while it is open.</summary>
public enum BANNEROPTION
{
    NoBanner = 0,
    ShowBanner = 1,
    HideBanner = 2,
}
