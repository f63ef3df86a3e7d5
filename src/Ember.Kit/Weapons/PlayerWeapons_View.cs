using Ember.Engine.Rendering;

namespace Ember.Kit.Weapons;

// The first-person weapon view, written once a frame on the main camera.
public sealed partial class PlayerWeapons
{
    private Camera? _viewCamera;
    private ViewModelState? _view;

    /// <summary>The view state on the main camera this frame; null without a main camera.</summary>
    public ViewModelState? View => _view;

    protected override void LateUpdate() => WriteView();

    private void WriteView()
    {
        var camera = World.MainCamera();
        if (camera != _viewCamera || (_view is not null && _view.IsDestroyed))
        {
            _viewCamera = camera;
            _view = camera is null ? null : camera.GetComponent<ViewModelState>() ?? camera.GameObject.AddComponent<ViewModelState>();
        }
        var view = _view;
        if (view is null) return;
        var weapon = CurrentWeapon;
        view.Model = weapon?.Model ?? "";
        view.Recoil = weapon?.ViewRecoil ?? 0f;
        view.ReloadProgress = weapon?.ReloadProgress ?? -1f;
        view.SwitchProgress = SwitchProgress;
        view.MuzzleFlashUntil = weapon?.MuzzleFlashUntil ?? -1f;
        view.Aim = Sights?.Aim ?? 0f;
        view.ScopeOverlay = Sights?.ScopeOverlay ?? false;
        view.Bob = Walker?.Bob ?? 0f;
    }
}
