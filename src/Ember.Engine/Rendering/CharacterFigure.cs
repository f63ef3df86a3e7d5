using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

/// <summary>
/// Says that its object is drawn as an articulated soldier. While alive, the figure is drawn in
/// the pose written this frame (<see cref="PosedFrames"/>, by the soldier's own posing, which also
/// lays its hit shapes), or else posed by the renderer from the object's animator ("AnimState" 0
/// idle, 1 walk, 2 run, 3 shoot; the "Attack" trigger), turned by <see cref="ModelYaw"/>. Once
/// <see cref="Ragdoll"/> is set, each limb is drawn where its bone transform lies, so a rag doll's
/// bodies carry the figure as they fall.
/// </summary>
public sealed class CharacterFigure : Behaviour
{
    /// <summary>Height of the figure's own space, in which poses are given; <see cref="Height"/> scales it.</summary>
    public const float ModelHeight = 1.8f;

    public static readonly int BoneCount = Enum.GetValues<FigureBone>().Length;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Matrix4x4[] _posed = new Matrix4x4[BoneCount + 1];
    private IFigurePoser? _poser;

    public Color Uniform { get; set; } = Color.FromHex("#5B6B3A");
    public Color Gear { get; set; } = Color.FromHex("#3B3A30");
    public Color Skin { get; set; } = Color.FromHex("#C89F7A");

    /// <summary>Standing height in world units.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Extra turn of the model about its up axis, in degrees, on top of the object's rotation.</summary>
    public float ModelYaw { get; set; }

    /// <summary>The model of the weapon in the figure's hands; empty for none.</summary>
    public string HeldWeapon { get; set; } = "rifle";

    /// <summary>Set when the figure has gone limp: limbs follow their bones.</summary>
    public bool Ragdoll { get; set; }

    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The frame <see cref="PosedFrames"/> was last written in; −1 before the first.</summary>
    public int PosedFrame { get; private set; } = -1;

    /// <summary>
    /// The living pose in the figure's own space (<see cref="ModelHeight"/> tall, feet at the
    /// origin, facing +Z): one placement per <see cref="FigureBone"/>, then the held weapon's.
    /// A pose left to a poser is made on this first read.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> PosedFrames
    {
        get
        {
            FinishPose();
            return _posed;
        }
    }

    /// <summary>The figure's own space to the world: its height, <see cref="ModelYaw"/> and the object's placement.</summary>
    public Matrix4x4 ModelToWorld =>
        Matrix4x4.CreateScale(MathF.Max(Height, 0.01f) / ModelHeight) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, ModelYaw, 0f)) * Transform.LocalToWorldMatrix;

    /// <summary>The placements to fill with this frame's pose; marks the figure posed in this frame.</summary>
    public Span<Matrix4x4> WritePose()
    {
        _poser = null;
        PosedFrame = World.Time.FrameCount;
        return _posed;
    }

    /// <summary>
    /// Marks the figure posed in this frame and leaves the placements to <paramref name="poser"/>,
    /// asked for them only when they are first read, so a figure no one looks at costs nothing.
    /// </summary>
    public void PoseLater(IFigurePoser poser)
    {
        ArgumentNullException.ThrowIfNull(poser);
        _poser = poser;
        PosedFrame = World.Time.FrameCount;
    }

    /// <summary>Makes a pose left to a poser now, if one is waiting.</summary>
    public void FinishPose()
    {
        if (_poser is not { } poser) return;
        _poser = null;
        poser.WritePose(this, _posed);
    }

    public Transform? GetBone(FigureBone bone) => _bones[(int)bone];

    public void SetBone(FigureBone bone, Transform? transform) => _bones[(int)bone] = transform;

    protected override void OnEnable() => World.Drawables.Add(this);

    protected override void OnDisable() => World.Drawables.Remove(this);
}
