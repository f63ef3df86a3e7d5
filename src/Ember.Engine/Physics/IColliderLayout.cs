namespace Ember.Engine.Physics;

/// <summary>Puts a group's members where they belong now, just before the physics first needs their shapes.</summary>
public interface IColliderLayout
{
    void LayOut(ColliderGroup group);
}
