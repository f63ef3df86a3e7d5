using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering.Weapons;

/// <summary>Where the first-person weapon sits in the camera's view, from what the weapons report this frame.</summary>
public static class ViewModelPose
{
    /// <summary>The weapon's frame in camera space (+X right, +Y up, +Z ahead).</summary>
    public static Matrix4x4 Compute(ViewModelState state, WeaponModel model, float time)
    {
        var aim = Math.Clamp(state.Aim, 0f, 1f);
        var position = Vector3.Lerp(model.Hip, model.Aimed, aim);
        // Pointing a little inwards from the hip, so the barrel meets the centre of the view.
        var yaw = -4f * (1f - aim);
        var pitch = 0f;
        var roll = 0f;

        var sway = 1f - 0.85f * aim;
        var bob = Math.Clamp(state.Bob, -1f, 1f);
        position += new Vector3(0.014f * bob, -0.008f * MathF.Abs(bob), 0f) * sway;
        position.Y += 0.003f * MathF.Sin(time * 1.6f) * sway;

        var recoil = Math.Clamp(state.Recoil, 0f, 1f);
        position.Z -= 0.055f * recoil;
        position.Y += 0.01f * recoil;
        pitch -= 7f * recoil;

        if (state.ReloadProgress is >= 0f and <= 1f)
        {
            var dip = MathF.Sin(MathF.PI * state.ReloadProgress);
            position.Y -= 0.11f * dip;
            position.X -= 0.03f * dip;
            roll += 32f * dip;
            pitch += 12f * dip;
        }

        if (state.SwitchProgress is >= 0f and <= 1f)
        {
            // Down for the first half, the next weapon up for the second.
            var lowered = state.SwitchProgress < 0.5f ? state.SwitchProgress * 2f : (1f - state.SwitchProgress) * 2f;
            position.Y -= 0.32f * lowered;
            pitch += 35f * lowered;
        }

        return Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(position);
    }
}
