using Ember.Engine.Core.Objects;
using Ember.Game.ads;

namespace Ember.Game.Tests.ads;

/// <summary>The ad counter of the test's own: it keeps the tokens it was told, in order.</summary>
public sealed class RecordingAdsCounter : Behaviour, IAdsCounter
{
    public List<string> Tokens { get; } = new();

    public void Push_Ad_Data(string Ad_is) => Tokens.Add(Ad_is);
}
