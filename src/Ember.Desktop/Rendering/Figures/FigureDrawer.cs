/*
 * Adds the body and rifle parts of each soldier figure in view to the draw queue. Gather chooses a
 * pose for each figure and writes its bone frames into _frames, then Emit places each part by its
 * local matrix times the frame it hangs on. _frames is shared scratch space, overwritten for the
 * next figure, so it must be complete and in world space when Emit runs. Matrices work on row
 * vectors: the left factor applies first.
 */
using Ember.Kit.Soldiers.Figures;
using System.Numerics;
using Ember.Desktop.Rendering.Meshes;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Figures;

/// <summary>
/// Puts every soldier figure of the world into the frame's queue: posed from its animator while
/// alive, limb by limb at its bones once it is a rag doll, or lying on its back when a rag doll
/// lacks a bone.
/// </summary>
internal sealed class FigureDrawer
{
    /// <summary>
    /// Brings the hip centre to the origin before tipping the figure over, so it turns about the
    /// hips, then lifts it 0.13 so that it lies on the ground rather than in it.
    /// </summary>
    private static readonly Matrix4x4 Lying =
        Matrix4x4.CreateTranslation(-SoldierRig.HipCentre) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(-90f, 0f, 0f)) * Matrix4x4.CreateTranslation(0f, 0.13f, 0f);
    private static readonly SoldierPose RestPose = SoldierAnimation.ForState(SoldierAnimation.Idle, 0f, 0f) with { TwoHanded = 0f, SwingLeft = 8f, SwingRight = -8f };

    private readonly SoldierMotionTable _motions = new();
    /// <summary>
    /// One frame for each bone and one more for the rifle.
    /// </summary>
    private readonly Matrix4x4[] _frames = new Matrix4x4[SoldierRig.FigureBoneCount + 1];
    /// <summary>
    /// The local and mesh arrays run index for index with their part lists, which Emit relies on.
    /// </summary>
    private readonly Matrix4x4[] _bodyLocal;
    private readonly Matrix4x4[] _rifleLocal;
    private readonly int[] _bodyMesh;
    private readonly int[] _rifleMesh;
    private readonly Matrix4x4[] _sniperLocal;
    private readonly int[] _sniperMesh;

    public FigureDrawer(MeshLibrary meshes)
    {
        (_bodyLocal, _bodyMesh) = Prepare(SoldierParts.Body, meshes);
        (_rifleLocal, _rifleMesh) = Prepare(SoldierParts.Rifle, meshes);
        (_sniperLocal, _sniperMesh) = Prepare(SniperRifleParts.Parts, meshes);
    }

    public int FiguresDrawn { get; private set; }

    public void Gather(World world, MeshLibrary meshes, DrawQueue queue, in RenderView view)
    {
        FiguresDrawn = 0;
        var figures = world.Drawables.Figures;
        for (var i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (!figure.IsActiveAndEnabled) continue;
            // A height of zero or less counts as 0.01, so the scale stays above zero.
            var scale = MathF.Max(figure.Height, 0.01f) / SoldierRig.StandingHeight;
            var root = figure.ModelToWorld;
            // TakeBones may fail after filling some frames; that does no harm, as the path below
            // builds them all anew.
            if (figure.Ragdoll && TakeBones(figure))
            {
                DrawLimp(figure, queue, scale, view);
                continue;
            }
            if (figure.Ragdoll) root = Lying * root;
            var centre = Vector3.Transform(new Vector3(0f, figure.Ragdoll ? 0.2f : 0.9f, 0f), root);
            // Tested before posing, to spare that work for figures out of view. A figure refused
            // here adds no parts, so it casts no shadow through the queue either.
            if (!view.CanSee(centre, 1.4f * scale * figure.Transform.LossyScale.Y)) continue;
            // A soldier posed this frame by his own hit shapes is drawn in that very pose.
            if (!figure.Ragdoll && figure.PosedFrame == world.Time.FrameCount) figure.PosedFrames.CopyTo(_frames);
            else SoldierRig.Build(figure.Ragdoll ? RestPose : _motions.Pose(figure, world), _frames, out _frames[SoldierParts.RifleFrame]);
            // Up to here the frames are in model space. Posed frames were copied in, so the
            // figure's own stay unchanged.
            for (var f = 0; f < _frames.Length; f++) _frames[f] *= root;
            Emit(figure, queue);
        }
        _motions.ForgetStale(world.Time.FrameCount);
    }

    /// <summary>Fills the bone frames from a rag doll's bone transforms; false if one is missing.</summary>
    private bool TakeBones(CharacterFigure figure)
    {
        for (var b = 0; b < SoldierRig.FigureBoneCount; b++)
        {
            var bone = figure.GetBone((FigureBone)b);
            if (bone is null || bone.IsDestroyed) return false;
            // Made from rotation and position only, already in world space, so DrawLimp adds the
            // scale and leaves out the root.
            _frames[b] = MathUtilities.Frame(bone.Rotation, bone.Position);
        }
        return true;
    }

    private void DrawLimp(CharacterFigure figure, DrawQueue queue, float scale, in RenderView view)
    {
        var pelvis = _frames[(int)FigureBone.Pelvis].Translation;
        if (!view.CanSee(pelvis, 1.4f * scale)) return;
        var s = Matrix4x4.CreateScale(scale);
        // Scaling on the left acts within each bone's own space: parts shrink or grow round their
        // bone, while the bone stays where the rag doll put it.
        for (var b = 0; b < SoldierRig.FigureBoneCount; b++) _frames[b] = s * _frames[b];
        // The rifle drops beside the body.
        var t = figure.Transform;
        var place = pelvis + t.Right * (0.45f * scale);
        // Height comes from the figure's transform rather than the pelvis, which may be off the
        // ground.
        place.Y = t.Position.Y + 0.03f * scale;
        _frames[SoldierParts.RifleFrame] = s * MathUtilities.Frame(t.Rotation * Rotations.Euler(0f, 75f, 90f), place);
        Emit(figure, queue);
    }

    private void Emit(CharacterFigure figure, DrawQueue queue)
    {
        FiguresDrawn++;
        var paints = Paints.For(figure);
        var body = SoldierParts.Body;
        for (var p = 0; p < body.Length; p++)
        {
            var world = _bodyLocal[p] * _frames[body[p].Frame];
            queue.Add(_bodyMesh[p], world, paints[body[p].Paint], SurfaceLook.For(body[p].Surface), true);
        }
        // Without a held weapon only the body is drawn. Names other than the sniper's get the
        // assault rifle's parts.
        if (string.IsNullOrEmpty(figure.HeldWeapon)) return;
        var sniper = figure.HeldWeapon == SniperRifleParts.WeaponName;
        var rifle = sniper ? SniperRifleParts.Parts : SoldierParts.Rifle;
        var local = sniper ? _sniperLocal : _rifleLocal;
        var meshes = sniper ? _sniperMesh : _rifleMesh;
        for (var p = 0; p < rifle.Length; p++)
        {
            var world = local[p] * _frames[rifle[p].Frame];
            queue.Add(meshes[p], world, paints[rifle[p].Paint], SurfaceLook.For(rifle[p].Surface), true);
        }
    }

    /// <summary>
    /// Runs once per part list at construction, so drawing needs no mesh lookups or local matrix
    /// building.
    /// </summary>
    private static (Matrix4x4[] Local, int[] Mesh) Prepare(ModelPart[] parts, MeshLibrary meshes)
    {
        var local = new Matrix4x4[parts.Length];
        var mesh = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            local[i] = parts[i].LocalMatrix;
            mesh[i] = meshes.For(parts[i]);
        }
        return (local, mesh);
    }
}
