namespace Ember.Engine.Animation;

/// <summary>What an animator parameter holds; fixed by the first write to its name.</summary>
public enum AnimatorParameterKind
{
    Integer,
    Float,
    Bool,
    Trigger,
}
