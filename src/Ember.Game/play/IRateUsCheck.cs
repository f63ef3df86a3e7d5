namespace Ember.Game.play;

/// <summary>A rating button of the screens, which shows itself again after the rating question is answered.</summary>
public interface IRateUsCheck
{
    void Do_Rate_Us_Things();
}
