using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Rendering;

/// <summary>
/// The enabled cameras of a world, for the renderer and for finding the main camera. The main
/// camera is worked out again only when a camera is enabled, disabled or changes depth, on a
/// new frame (tags may change), or when the cached one lost its tag.
/// </summary>
public sealed class CameraRegistry(World world)
{
    private readonly List<Camera> _enabled = new();
    private Camera? _main;
    private int _mainFrame = -1;
    private bool _changed = true;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Enabled => _enabled;

    /// <summary>The enabled camera on an active object tagged "MainCamera" with the highest depth (the first enabled on a tie); null if none.</summary>
    public Camera? Main
    {
        get
        {
            var frame = world.Time.FrameCount;
            if (_changed || frame != _mainFrame || (_main is not null && !IsMainCandidate(_main)))
            {
                _main = FindMain();
                _mainFrame = frame;
                _changed = false;
            }
            return _main;
        }
    }

    /// <summary>Fills <paramref name="cameras"/> with the enabled cameras, lowest depth (drawn first) to highest.</summary>
    public void GetDrawOrder(List<Camera> cameras)
    {
        cameras.Clear();
        foreach (var camera in _enabled)
        {
            // Insertion keeps equal depths in enabling order without a comparer allocation.
            var i = cameras.Count;
            while (i > 0 && cameras[i - 1].Depth > camera.Depth) i--;
            cameras.Insert(i, camera);
        }
    }

    internal void Add(Camera camera)
    {
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
        _changed = true;
    }

    internal void Remove(Camera camera)
    {
        _enabled.Remove(camera);
        _changed = true;
    }

    internal void MarkChanged() => _changed = true;

    private Camera? FindMain()
    {
        Camera? best = null;
        foreach (var camera in _enabled)
            if (IsMainCandidate(camera) && (best is null || camera.Depth > best.Depth)) best = camera;
        return best;
    }

    private static bool IsMainCandidate(Camera camera) => camera.IsActiveAndEnabled && camera.GameObject.CompareTag(Camera.MainCameraTag);
}
