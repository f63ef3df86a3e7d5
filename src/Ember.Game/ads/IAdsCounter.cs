namespace Ember.Game.ads;

/// <summary>The ad counter on the advertising object, told of every network ad shown ("admob", "unity", "reward").</summary>
public interface IAdsCounter
{
    void Push_Ad_Data(string Ad_is);
}
