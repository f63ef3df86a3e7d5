using Ember.Engine.Core.Logging;
using Raylib_cs;
using EngineTexture = Ember.Engine.Core.Imaging.Texture2D;
using RayTexture = Raylib_cs.Texture2D;

namespace Ember.Desktop.UI;

/// <summary>
/// The GPU copies of the engine's in-memory textures, one per texture instance: uploaded when
/// first drawn, updated in place when the texture's version changes, and unloaded after a while
/// unused (downloaded promotion pictures come and go) or when the window closes.
/// </summary>
public sealed unsafe class UiTextures(Log log) : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Called once a drawn frame: forgets textures nobody has drawn for a while.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastFrame > EvictAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public RayTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
            }
            entry.LastFrame = _frame;
            return entry.Gpu;
        }
        RayTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastFrame = _frame };
        return gpu;
    }

    /// <summary>
    /// Content keys name pictures of a content library the build does not ship yet; each is
    /// reported once and the widget is drawn as its plain colour.
    /// </summary>
    public void ReportMissing(string contentKey)
    {
        if (_reportedKeys.Add(contentKey)) log.Warning($"UI picture \"{contentKey}\" is not in the build; drawn as a plain block.");
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public RayTexture Gpu;
        public int Version;
        public int LastFrame;
    }
}
