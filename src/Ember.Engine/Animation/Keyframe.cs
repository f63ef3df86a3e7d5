namespace Ember.Engine.Animation;

/// <summary>
/// A point of a curve with the slopes on either side of it. An infinite tangent holds the
/// value flat until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
