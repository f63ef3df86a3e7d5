using System.Numerics;
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Physics;

/// <summary>
/// A balanced bounding-volume tree of colliders. Leaves hold slightly enlarged boxes so
/// small moves refit nothing; inserts pick the sibling that grows the surface area least and
/// rotations keep the heights balanced.
/// </summary>
internal sealed class AabbTree
{
    public const int Null = -1;
    public const float StaticMargin = 0.05f;

    /// <summary>How many of its last moves a refitted leaf's box reaches ahead of a moving collider.</summary>
    private const float PredictedMoves = 4f;

    /// <summary>Moves longer than this are jumps, not steps, and predict nothing.</summary>
    private const float MaxPredictedStep = 1f;

    /// <summary>How far a leaf's box reaches beyond its collider, so small moves need no refit.</summary>
    private readonly float _margin;

    private AabbTreeNode[] _nodes = new AabbTreeNode[16];
    private int _root = Null;
    private int _free = Null;
    private int _nextUnused;
    private int[] _stack = new int[64];
    private float[] _stackDistance = new float[64];

    public AabbTree(float margin = StaticMargin) => _margin = margin;

    public int LeafCount { get; private set; }

    public int Height => _root == Null ? 0 : _nodes[_root].Height;

    public Bounds FatBounds(int leaf) => _nodes[leaf].Box;

    public int Insert(Collider item, Bounds box) => Insert(item, null, box);

    /// <summary>One leaf for the whole group: queries that reach it test each member.</summary>
    public int Insert(ColliderGroup group, Bounds box) => Insert(null, group, box);

    private int Insert(Collider? item, ColliderGroup? group, Bounds box)
    {
        var leaf = Allocate();
        _nodes[leaf].Box = box.Expand(_margin);
        _nodes[leaf].Item = item;
        _nodes[leaf].Group = group;
        _nodes[leaf].Height = 0;
        _nodes[leaf].Layers = LeafLayers(leaf);
        InsertLeaf(leaf);
        LeafCount++;
        return leaf;
    }

    /// <summary>Takes up a change of layer of the leaf's collider, or of a group's members.</summary>
    public void LayersChanged(int leaf)
    {
        _nodes[leaf].Layers = LeafLayers(leaf);
        for (var index = _nodes[leaf].Parent; index != Null; index = _nodes[index].Parent)
            _nodes[index].Layers = _nodes[_nodes[index].Child1].Layers | _nodes[_nodes[index].Child2].Layers;
    }

    private int LeafLayers(int leaf) =>
        _nodes[leaf].Group is { } group ? group.MemberLayers : 1 << _nodes[leaf].Item!.GameObject.Layer;

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Release(leaf);
        LeafCount--;
    }

    /// <summary>Refits a leaf whose collider moved; false when its enlarged box still holds it.</summary>
    public bool Move(int leaf, Bounds box) => Move(leaf, box, Vector3.Zero);

    /// <summary>
    /// As <see cref="Move(int, Bounds)"/> for a collider that moved by <paramref name="displacement"/>
    /// since it was last refitted: the refitted box also reaches a few such moves further on, so a
    /// steady walker is put back in the tree only every so often.
    /// </summary>
    public bool Move(int leaf, Bounds box, Vector3 displacement)
    {
        var fat = _nodes[leaf].Box;
        if (Contains(fat, box)) return false;
        RemoveLeaf(leaf);
        // A jump (a teleport, a first placement) says nothing of where the collider goes next.
        var ahead = displacement.LengthSquared() <= MaxPredictedStep * MaxPredictedStep ? displacement * PredictedMoves : Vector3.Zero;
        var grown = box.Expand(_margin);
        _nodes[leaf].Box = new Bounds(grown.Min + Vector3.Min(ahead, Vector3.Zero), grown.Max + Vector3.Max(ahead, Vector3.Zero));
        InsertLeaf(leaf);
        return true;
    }

    /// <summary>Visits leaves along the ray nearest box first, stopping at the distance the visitor returns.</summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayLeafVisitor
    {
        if (_root == Null) return;
        var mask = visitor.LayerMask;
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        if ((_nodes[_root].Layers & mask) == 0 || !Entry(_nodes[_root].Box, origin, inverse, maxDistance, out var rootEntry)) return;
        var count = 0;
        Push(ref count, _root, rootEntry);
        while (count > 0)
        {
            count--;
            var index = _stack[count];
            if (_stackDistance[count] > maxDistance) continue;
            ref var node = ref _nodes[index];
            if (node.IsLeaf)
            {
                if (node.Group is not { } group) maxDistance = visitor.Visit(node.Item!, maxDistance);
                else if (visitor.AcceptsGroup(group) && Entry(group.IndexedBounds, origin, inverse, maxDistance, out _) && group.RayMayMeet(origin, direction, maxDistance))
                    maxDistance = VisitMembers(group.Members, origin, inverse, maxDistance, ref visitor);
                continue;
            }
            int c1 = node.Child1, c2 = node.Child2;
            var t1 = 0f;
            var t2 = 0f;
            var hit1 = (_nodes[c1].Layers & mask) != 0 && Entry(_nodes[c1].Box, origin, inverse, maxDistance, out t1);
            var hit2 = (_nodes[c2].Layers & mask) != 0 && Entry(_nodes[c2].Box, origin, inverse, maxDistance, out t2);
            if (hit1 && hit2)
            {
                // The nearer child goes on top so its hits can cut the farther one short.
                if (t1 <= t2) { Push(ref count, c2, t2); Push(ref count, c1, t1); }
                else { Push(ref count, c1, t1); Push(ref count, c2, t2); }
            }
            else if (hit1) Push(ref count, c1, t1);
            else if (hit2) Push(ref count, c2, t2);
        }
    }

    /// <summary>
    /// Adds every collider whose tree box overlaps <paramref name="box"/>; of a group, the members
    /// whose own boxes do. <paramref name="forCharacter"/> leaves out groups that let characters pass.
    /// </summary>
    public void Query(Bounds box, List<Collider> results, bool forCharacter = false)
    {
        if (_root == Null) return;
        var count = 0;
        Push(ref count, _root, 0f);
        while (count > 0)
        {
            var index = _stack[--count];
            ref var node = ref _nodes[index];
            if (!node.Box.Intersects(box)) continue;
            if (node.IsLeaf)
            {
                if (node.Group is { } group)
                {
                    if (forCharacter && !group.BlocksCharacters) continue;
                    if (!group.IndexedBounds.Intersects(box) || !group.BallMeets(box)) continue;
                    foreach (var member in group.Members)
                        if (member.Bounds.Intersects(box)) results.Add(member);
                }
                else results.Add(node.Item!);
                continue;
            }
            Push(ref count, node.Child1, 0f);
            Push(ref count, node.Child2, 0f);
        }
    }

    private static float VisitMembers<T>(List<Collider> members, Vector3 origin, Vector3 inverse, float maxDistance, ref T visitor) where T : struct, IRayLeafVisitor
    {
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            // A member the query would refuse is skipped before its shape is brought up to date (which may lay the group out).
            if (!visitor.Accepts(member)) continue;
            member.RefreshShape();
            // With a margin, as a leaf of its own has: a ray grazing a rounded shape can meet it a hair outside its box.
            if (Entry(member.ShapeBounds.Expand(StaticMargin), origin, inverse, maxDistance, out _)) maxDistance = visitor.VisitRefreshed(member, maxDistance);
        }
        return maxDistance;
    }

    /// <summary>Checks parent links, heights and that every box holds its children; for tests.</summary>
    internal bool IsConsistent()
    {
        if (_root == Null) return LeafCount == 0;
        var leaves = 0;
        return Check(_root, Null, ref leaves) && leaves == LeafCount;
    }

    private bool Check(int index, int parent, ref int leaves)
    {
        var node = _nodes[index];
        if (node.Parent != parent) return false;
        if (node.IsLeaf)
        {
            leaves++;
            return node.Height == 0 && (node.Item is not null) != (node.Group is not null) && node.Layers == LeafLayers(index);
        }
        var a = _nodes[node.Child1];
        var b = _nodes[node.Child2];
        return node.Height == 1 + Math.Max(a.Height, b.Height) && node.Layers == (a.Layers | b.Layers)
            && Contains(node.Box, a.Box) && Contains(node.Box, b.Box)
            && Check(node.Child1, index, ref leaves) && Check(node.Child2, index, ref leaves);
    }

    private void Push(ref int count, int index, float distance)
    {
        if (count == _stack.Length)
        {
            Array.Resize(ref _stack, count * 2);
            Array.Resize(ref _stackDistance, count * 2);
        }
        _stack[count] = index;
        _stackDistance[count] = distance;
        count++;
    }

    private int Allocate()
    {
        int index;
        if (_free != Null)
        {
            index = _free;
            _free = _nodes[index].Parent;
        }
        else
        {
            if (_nextUnused == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            index = _nextUnused++;
        }
        _nodes[index] = new AabbTreeNode { Parent = Null, Child1 = Null, Child2 = Null };
        return index;
    }

    private void Release(int index)
    {
        _nodes[index] = new AabbTreeNode { Parent = _free, Child1 = Null, Child2 = Null, Height = -1 };
        _free = index;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }
        var box = _nodes[leaf].Box;
        var index = _root;
        while (!_nodes[index].IsLeaf)
        {
            var area = Area(_nodes[index].Box);
            var combinedArea = Area(_nodes[index].Box.Encapsulate(box));
            var cost = 2f * combinedArea;
            var inheritance = 2f * (combinedArea - area);
            var cost1 = DescendCost(_nodes[index].Child1, box) + inheritance;
            var cost2 = DescendCost(_nodes[index].Child2, box) + inheritance;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? _nodes[index].Child1 : _nodes[index].Child2;
        }

        var sibling = index;
        var oldParent = _nodes[sibling].Parent;
        var newParent = Allocate();
        _nodes[newParent].Parent = oldParent;
        _nodes[newParent].Box = box.Encapsulate(_nodes[sibling].Box);
        _nodes[newParent].Height = _nodes[sibling].Height + 1;
        _nodes[newParent].Layers = _nodes[sibling].Layers | _nodes[leaf].Layers;
        _nodes[newParent].Child1 = sibling;
        _nodes[newParent].Child2 = leaf;
        if (oldParent == Null) _root = newParent;
        else if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
        else _nodes[oldParent].Child2 = newParent;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        Refit(_nodes[leaf].Parent);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        var parent = _nodes[leaf].Parent;
        var grandParent = _nodes[parent].Parent;
        var sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        if (grandParent == Null)
        {
            _root = sibling;
            _nodes[sibling].Parent = Null;
            Release(parent);
            return;
        }
        if (_nodes[grandParent].Child1 == parent) _nodes[grandParent].Child1 = sibling;
        else _nodes[grandParent].Child2 = sibling;
        _nodes[sibling].Parent = grandParent;
        Release(parent);
        Refit(grandParent);
    }

    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            var c1 = _nodes[index].Child1;
            var c2 = _nodes[index].Child2;
            _nodes[index].Height = 1 + Math.Max(_nodes[c1].Height, _nodes[c2].Height);
            _nodes[index].Box = _nodes[c1].Box.Encapsulate(_nodes[c2].Box);
            _nodes[index].Layers = _nodes[c1].Layers | _nodes[c2].Layers;
            index = _nodes[index].Parent;
        }
    }

    private float DescendCost(int child, Bounds box)
    {
        var grown = Area(_nodes[child].Box.Encapsulate(box));
        return _nodes[child].IsLeaf ? grown : grown - Area(_nodes[child].Box);
    }

    /// <summary>Rotates the taller grandchild up when the children of <paramref name="a"/> differ in height by more than one.</summary>
    private int Balance(int a)
    {
        if (_nodes[a].IsLeaf || _nodes[a].Height < 2) return a;
        var b = _nodes[a].Child1;
        var c = _nodes[a].Child2;
        var balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, childIsSecond: true);
        if (balance < -1) return RotateUp(a, b, c, childIsSecond: false);
        return a;
    }

    /// <summary>Puts <paramref name="up"/> in place of <paramref name="a"/>; <paramref name="a"/> keeps <paramref name="stay"/> and the shorter grandchild.</summary>
    private int RotateUp(int a, int up, int stay, bool childIsSecond)
    {
        var f = _nodes[up].Child1;
        var g = _nodes[up].Child2;
        _nodes[up].Child1 = a;
        _nodes[up].Parent = _nodes[a].Parent;
        _nodes[a].Parent = up;
        var upParent = _nodes[up].Parent;
        if (upParent == Null) _root = up;
        else if (_nodes[upParent].Child1 == a) _nodes[upParent].Child1 = up;
        else _nodes[upParent].Child2 = up;

        var (taller, shorter) = _nodes[f].Height > _nodes[g].Height ? (f, g) : (g, f);
        _nodes[up].Child2 = taller;
        if (childIsSecond) _nodes[a].Child2 = shorter;
        else _nodes[a].Child1 = shorter;
        _nodes[shorter].Parent = a;
        _nodes[a].Box = _nodes[stay].Box.Encapsulate(_nodes[shorter].Box);
        _nodes[up].Box = _nodes[a].Box.Encapsulate(_nodes[taller].Box);
        _nodes[a].Height = 1 + Math.Max(_nodes[stay].Height, _nodes[shorter].Height);
        _nodes[up].Height = 1 + Math.Max(_nodes[a].Height, _nodes[taller].Height);
        _nodes[a].Layers = _nodes[stay].Layers | _nodes[shorter].Layers;
        _nodes[up].Layers = _nodes[a].Layers | _nodes[taller].Layers;
        return up;
    }

    private static float Area(Bounds b)
    {
        var d = b.Max - b.Min;
        return 2f * (d.X * d.Y + d.Y * d.Z + d.Z * d.X);
    }

    private static bool Contains(Bounds outer, Bounds inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z &&
        outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;

    // A zero component becomes a huge finite one, so the slab test below needs no special case.
    private static float Inverse(float d) => MathF.Abs(d) < 1e-20f ? 1e20f : 1f / d;

    private static bool Entry(in Bounds box, Vector3 origin, Vector3 inverse, float maxDistance, out float entry)
    {
        var t1 = (box.Min - origin) * inverse;
        var t2 = (box.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        entry = MathF.Max(0f, MathF.Max(near.X, MathF.Max(near.Y, near.Z)));
        var exit = MathF.Min(maxDistance, MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
        return entry <= exit;
    }
}
