namespace Ember.Kit.Contracts;

/// <summary>Told the first time the player's weapon view zooms in (the tutorial waits for it).</summary>
public interface IScopeListener
{
    void ScopePressed();
}
