namespace Ember.Game.ads;

/// <summary>Where a panel would like its banner. Carried and passed on; every network banner sits at the bottom.</summary>
public enum BANNERPOSITION
{
    Default = 0,
    TopFull = 1,
    TopRight = 2,
    TopLeft = 3,
    BottomFull = 4,
    BottomRight = 5,
    BottomLeft = 6,
}
