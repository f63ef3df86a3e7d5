using Ember.Engine.Core.Maths;

namespace Ember.Engine.Physics;

/// <summary>A node of the bounding-volume tree; leaves carry a collider or a group of them, and free nodes chain through <see cref="Parent"/>.</summary>
internal struct AabbTreeNode
{
    public Bounds Box;
    public int Parent;
    public int Child1;
    public int Child2;
    public int Height;
    // The layers of every collider below, one bit each: a cast whose mask shares none skips the node.
    public int Layers;
    public Collider? Item;
    public ColliderGroup? Group;

    public readonly bool IsLeaf => Child1 == AabbTree.Null;
}
