using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

/// <summary>
/// Says that its object is drawn as an articulated soldier. While alive, the renderer poses the
/// figure from the object's animator ("AnimState" 0 idle, 1 walk, 2 run, 3 shoot; the "Attack"
/// trigger) turned by <see cref="ModelYaw"/>. Once <see cref="Ragdoll"/> is set, each limb is drawn
/// where its bone transform lies, so a rag doll's bodies carry the figure as they fall.
/// </summary>
public sealed class CharacterFigure : Behaviour
{
    private readonly Transform?[] _bones = new Transform?[Enum.GetValues<FigureBone>().Length];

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

    public Transform? GetBone(FigureBone bone) => _bones[(int)bone];

    public void SetBone(FigureBone bone, Transform? transform) => _bones[(int)bone] = transform;

    protected override void OnEnable() => World.Drawables.Add(this);

    protected override void OnDisable() => World.Drawables.Remove(this);
}
