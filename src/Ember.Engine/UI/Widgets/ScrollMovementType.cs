namespace Ember.Engine.UI.Widgets;

/// <summary>What a scroll view does when its content is pushed past an end.</summary>
public enum ScrollMovementType
{
    /// <summary>Nothing: the content goes where it is dragged (lists that pull themselves back).</summary>
    Unrestricted,
    /// <summary>It stretches past the end and springs back when let go.</summary>
    Elastic,
    /// <summary>It stops at the end.</summary>
    Clamped,
}
