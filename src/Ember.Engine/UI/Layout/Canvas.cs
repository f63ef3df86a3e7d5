using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;

namespace Ember.Engine.UI.Layout;

/// <summary>
/// The root of a screen's widgets. Widgets lay out in reference pixels on a canvas that is
/// scaled to the window by blending the width and height ratios (in log space) with
/// <see cref="MatchWidthOrHeight"/>: 0 follows the width, 1 the height, 0.5 halfway. At
/// 1920×1080 the factor is 1.5 and the canvas stays 1280×720; on other shapes one side of the
/// canvas grows or shrinks (1280×1024 gives a factor of about 1.193 and a 1073×859 canvas).
/// Canvases draw and take the pointer in <see cref="SortOrder"/>, higher on top. A canvas inside
/// another takes its scale from the outer one and is laid out as one of its elements.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private int _sortOrder;
    private Vector2 _cachedScreen;
    private Vector2 _cachedReference;
    private float _cachedMatch = float.NaN;
    private float _cachedScale = 1f;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scale by the smaller of the width and height ratios instead, so the whole reference canvas
    /// fits the window and only the longer side grows: a screen laid out for the reference shape
    /// is never cut on a squarer or a wider window. <see cref="MatchWidthOrHeight"/> is then unused.
    /// </summary>
    public bool FitReference { get; set; }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            World.Services.TryGet<UiEventSystem>()?.CanvasOrderChanged();
        }
    }

    /// <summary>Whether the keys and the gamepad move the focus among this canvas's buttons.</summary>
    public bool KeyNavigation { get; set; } = true;

    internal int RegistrationIndex { get; set; }

    /// <summary>The window size in pixels, as the program reports it on the world's screen.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var screen = World.Screen;
            return new Vector2(screen.Width, screen.Height);
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.ScaleFactor;
            var screen = ScreenSize;
            var reference = ReferenceResolution;
            var match = !FitReference ? MatchWidthOrHeight : screen.X * reference.Y < screen.Y * reference.X ? 0f : 1f;
            if (screen != _cachedScreen || reference != _cachedReference || match != _cachedMatch)
            {
                _cachedScreen = screen;
                _cachedReference = reference;
                _cachedMatch = match;
                _cachedScale = ScaleFor(screen, reference, match);
            }
            return _cachedScale;
        }
    }

    /// <summary>The canvas size in reference pixels for the current window.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var widthLog = MathF.Log2(screen.X / reference.X);
        var heightLog = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, widthLog + (heightLog - widthLog) * Math.Clamp(match, 0f, 1f));
    }

    public Vector2 ReferenceToScreen(Vector2 reference) => reference * ScaleFactor;

    public Vector2 ScreenToReference(Vector2 screen) => screen / ScaleFactor;

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The whole canvas as the parent of its top-level elements.</summary>
    internal ElementLayout RootLayout
    {
        get
        {
            var size = Size;
            return new ElementLayout(new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity);
        }
    }

    protected override void OnEnable() => World.Ui.Register(this);

    protected override void OnDisable() => World.Services.TryGet<UiEventSystem>()?.Unregister(this);
}
