using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Events;

/// <summary>The topmost graphic under a screen point, its canvas, and the point in that canvas's reference pixels.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, Vector2 ReferencePosition)
{
    public GameObject GameObject => Graphic.GameObject;
}
