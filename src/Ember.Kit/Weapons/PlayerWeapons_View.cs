using Ember.Engine.Rendering;

namespace Ember.Kit.Weapons;

// The first-person weapon view, written once a frame on the camera that holds the weapons (the
// main camera where they hang under none), so a camera that takes over the view, such as the
// death replay's, never shows the player's weapon.
public sealed partial class PlayerWeapons
{
    private Camera? _ownCamera;
    private bool _ownCameraSearched;
    private Camera? _viewCamera;
    private ViewModelState? _view;

    /// <summary>The view state on the weapons' camera this frame; null without a camera.</summary>
    public ViewModelState? View => _view;

    protected override void LateUpdate() => WriteView();

    private void WriteView()
    {
        if (!_ownCameraSearched)
        {
            _ownCameraSearched = true;
            _ownCamera = GameObject.GetComponentInParent<Camera>();
        }
        var camera = _ownCamera is { IsDestroyed: false } own ? own : World.MainCamera();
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
