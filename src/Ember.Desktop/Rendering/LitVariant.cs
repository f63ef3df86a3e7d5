namespace Ember.Desktop.Rendering;

/// <summary>One build of the lit programs: per-corner or per-pixel light, painted-in detail, shadow taps.</summary>
public readonly record struct LitVariant(bool PerVertex, bool Detail, int ShadowTaps)
{
    /// <summary>The defines that build this variant's program for one kind of surface.</summary>
    public string[] Defines(int kind)
    {
        var defines = new List<string> { $"KIND {kind}", $"SHADOW_TAPS {ShadowTaps}" };
        if (PerVertex) defines.Add("PER_VERTEX");
        if (Detail) defines.Add("DETAIL");
        return [.. defines];
    }
}
