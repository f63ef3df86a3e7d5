/*
 * Checks how RenderQuality settles the quality at start. Choose takes the command line's word
 * first, then the stored setting, then auto, and saves a choice from the command line for later
 * runs. AutoStart picks auto's first level from the driver's name. The tests use an in-memory
 * store and a log sink that collects lines, both new for each test because xUnit builds a new
 * instance of the class.
 */
using Ember.Desktop.Rendering.Quality;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Progress;

namespace Ember.Desktop.Tests.Rendering.Quality;

public sealed class RenderQualityChoiceTests
{
    private sealed class Lines : ILogSink
    {
        public List<(LogLevel Level, string Line)> All { get; } = [];

        public void Write(LogLevel level, string line) => All.Add((level, line));
    }

    private readonly MemoryProgressStore _store = new();
    private readonly Lines _lines = new();
    /// <summary>
    /// Each use makes a new Log, but they share one sink, so _lines collects what is written
    /// through any of them.
    /// </summary>
    private Log Log => new(_lines);

    [Fact]
    public void A_fresh_store_runs_auto()
    {
        Assert.Equal(QualityMode.Auto, RenderQuality.Choose(null, _store, Log));
        // Falling back to auto leaves the store untouched, so a default is not mistaken for a
        // choice later.
        Assert.False(_store.HasKey(QualityStoreKeys.RenderQuality));
    }

    [Fact]
    public void The_command_line_choice_is_kept_for_the_next_run()
    {
        Assert.Equal(QualityMode.Medium, RenderQuality.Choose("Medium", _store, Log));

        // The store gets the lower-case name, not the text as typed.
        Assert.Equal("medium", _store.GetString(QualityStoreKeys.RenderQuality));
        Assert.Equal(QualityMode.Medium, RenderQuality.Choose(null, _store, Log));
    }

    [Fact]
    public void The_command_line_wins_over_the_stored_setting()
    {
        _store.SetString(QualityStoreKeys.RenderQuality, "lowest");

        Assert.Equal(QualityMode.High, RenderQuality.Choose("high", _store, Log));
        Assert.Equal("high", _store.GetString(QualityStoreKeys.RenderQuality));
    }

    [Fact]
    public void A_stored_value_that_is_no_setting_is_reported_and_runs_auto()
    {
        _store.SetString(QualityStoreKeys.RenderQuality, "ultra");

        Assert.Equal(QualityMode.Auto, RenderQuality.Choose(null, _store, Log));
        Assert.Contains(_lines.All, l => l.Level == LogLevel.Warning && l.Line.Contains("\"ultra\""));
    }

    /// <summary>
    /// The names overlap: the Radeon line also contains LLVM and the Intel one Mesa, so neither
    /// word alone may mean a software renderer. An empty name counts as a graphics card.
    /// </summary>
    [Theory]
    [InlineData("Mesa/X.org llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.Low)]
    [InlineData("Mesa softpipe", QualityLevel.Low)]
    [InlineData("Mesa Project Software Rasterizer (swrast)", QualityLevel.Low)]
    [InlineData("AMD AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", QualityLevel.High)]
    [InlineData("NVIDIA Corporation NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityLevel.High)]
    [InlineData("Intel Mesa Intel(R) UHD Graphics 620 (KBL GT2)", QualityLevel.High)]
    [InlineData("", QualityLevel.High)]
    public void Auto_starts_low_on_a_software_renderer_and_high_on_a_graphics_card(string driver, QualityLevel expected) =>
        Assert.Equal(expected, RenderQuality.AutoStart(driver));
}
