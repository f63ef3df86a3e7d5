using Ember.Engine.Core.Objects;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;

namespace Ember.Engine.Platform.Ads;

/// <summary>Put on a widget registered with a native ad: a tap on the widget is a tap on the ad.</summary>
public sealed class NativeAdClickTarget : Behaviour, IPointerClickHandler
{
    public NativeAd? Ad { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Ad?.Clicked();
}
