namespace Ember.Engine.Animation;

/// <summary>One named parameter of an animator, stored by value so writes do not allocate.</summary>
internal struct AnimatorParameter
{
    /// <summary>Null while the parameter has only been written by hash.</summary>
    public string? Name;
    public AnimatorParameterKind Kind;
    public int IntValue;
    public float FloatValue;

    /// <summary>The bool's value, or whether the trigger waits to be consumed.</summary>
    public bool Flag;

    public int FireCount;
    public float LastFiredAt;
}
