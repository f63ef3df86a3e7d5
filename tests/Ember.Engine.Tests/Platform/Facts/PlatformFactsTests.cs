/*
 * Checks what PlatformFacts answers about the platform kind, the development flag, the package id
 * and the store pages. Most tests build the facts directly from build settings and a fake probe,
 * so no network is involved. The last test instead lets a TestWorld make them from its registered
 * services and shows what happens when no probe is given.
 */
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.Facts;

public sealed class PlatformFactsTests
{
    /// <summary>
    /// A null app or kind is passed straight on, so a test sees the constructor's own fallback for
    /// whatever it leaves out.
    /// </summary>
    private static PlatformFacts Facts(ApplicationInfo? app = null, RuntimePlatformKind? kind = null) =>
        new(BuildSettings.Default, app, new FakeReachabilityProbe(), kind);

    [Fact]
    public void The_desktop_build_reports_the_desktop_player_whatever_the_operating_system()
    {
        var facts = Facts();

        Assert.Equal(RuntimePlatformKind.WindowsPlayer, facts.Kind);
        Assert.False(facts.IsEditor);
    }

    [Theory]
    [InlineData(RuntimePlatformKind.Android, false)]
    [InlineData(RuntimePlatformKind.IPhonePlayer, false)]
    [InlineData(RuntimePlatformKind.LinuxEditor, true)]
    [InlineData(RuntimePlatformKind.WindowsEditor, true)]
    public void Another_kind_can_be_reported_for_tests_of_the_other_branches(RuntimePlatformKind kind, bool editor)
    {
        var facts = Facts(kind: kind);

        Assert.Equal((kind, editor), (facts.Kind, facts.IsEditor));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_development_build_flag_comes_from_the_command_line(bool dev)
    {
        Assert.Equal(dev, Facts(new ApplicationInfo { IsDevelopmentBuild = dev }).IsDevelopmentBuild);
    }

    [Fact]
    public void Package_id_and_store_pages_come_from_the_build_settings()
    {
        var settings = BuildSettings.Default with
        {
            PackageId = "com.test.game",
            Store = BuildSettings.Default.Store with { StorePagePrefix = "https://s.example/d?id=" },
        };
        // The own page is the prefix with the package id joined directly to its end, so the prefix
        // has to carry the "id=" itself.
        var facts = new PlatformFacts(settings, probe: new FakeReachabilityProbe());

        Assert.Equal("com.test.game", facts.PackageId);
        Assert.Equal("https://s.example/d?id=", facts.Store.StorePagePrefix);
        Assert.Equal("https://s.example/d?id=com.test.game", facts.OwnStorePage);
    }

    [Fact]
    public void A_world_given_no_platform_reads_the_command_line_facts_and_never_probes()
    {
        using var tw = new TestWorld();
        // Registered before Platform is first read, because later reads return that same facts
        // object.
        tw.World.Services.Add(new ApplicationInfo { IsDevelopmentBuild = true });

        var facts = tw.World.Platform;
        tw.Step(3);

        Assert.Same(facts, tw.World.Platform);
        Assert.True(facts.IsDevelopmentBuild);
        Assert.Equal(InternetReachability.NotReachable, facts.InternetReachability);
        Assert.Equal(0, facts.ProbesStarted);
        Assert.Single(tw.LogLines.Lines, l => l.Contains("No reachability probe"));
    }
}
