/*
 * Tests how the build settings are parsed, checked and replaced by built-in values. Parse and Load
 * refuse a bad file with an exception that names the key, while LoadOrDefault logs the error and
 * returns the built-in settings. Most inputs are made by Edited, which changes the shipped file in
 * memory, so the tests depend on that file being present and valid.
 */
using System.Text.Json.Nodes;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Settings;

namespace Ember.Engine.Tests.Platform.Settings;

public sealed class BuildSettingsTests
{
    private static string ShippedJson => File.ReadAllText(BuildSettings.DefaultPath);

    /// <summary>
    /// Parses a new tree on each call and applies just the given edit, so a bad case differs from a
    /// valid file in that one point and cases cannot affect each other.
    /// </summary>
    private static string Edited(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(ShippedJson)!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_file_loads_and_matches_the_built_in_fallback()
    {
        var settings = BuildSettings.Load(BuildSettings.DefaultPath);

        Assert.Equal("com.emberworks.operationember", settings.PackageId);
        Assert.EndsWith("id=", settings.Store.StorePagePrefix);
        Assert.EndsWith("/", settings.Promotion.SiteRoot);
        // Compares the whole settings by value, so a change to the shipped file has to be made in
        // the built-in values too, and the other way round.
        Assert.Equal(BuildSettings.Default, settings);
    }

    /// <summary>
    /// Each row pairs a broken file with text the error must contain. The rows cover missing,
    /// unknown, mistyped, null, out-of-range and duplicate keys, malformed addresses and broken
    /// JSON. The duplicate is made by replacing text because a JsonObject cannot hold a key twice;
    /// if the shipped title or its spacing changes, nothing is replaced and that row fails.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { Edited(r => r.Remove("packageId")), "packageId" },
        { Edited(r => r["ads"]!["videoAds"]!.AsObject().Remove("gameId")), "gameId" },
        { Edited(r => r["promotion"]!["acountCode"] = "EMB"), "acountCode" },
        { Edited(r => r["reachability"]!["port"] = "443"), "reachability.port" },
        { Edited(r => r["gameTitle"] = null), "gameTitle" },
        { Edited(r => r["ads"]!["simulation"]!["fillRate"] = 1.5), "ads.simulation.fillRate" },
        { Edited(r => r["ads"]!["simulation"]!["videoSeconds"] = 0), "ads.simulation.videoSeconds" },
        { Edited(r => r["store"]!["storePagePrefix"] = "ftp://store.example/?id="), "store.storePagePrefix" },
        { Edited(r => r["store"]!["links"]!["privacyPage"] = "privacy.html"), "store.links.privacyPage" },
        { Edited(r => r["promotion"]!["siteRoot"] = "https://promo.example"), "promotion.siteRoot" },
        { Edited(r => r["packageId"] = "not a package"), "packageId" },
        { Edited(r => r["remoteConfig"]!["source"] = "ftp://config.example/c.json"), "remoteConfig.source" },
        { ShippedJson.Replace("\"gameTitle\": \"Operation Ember\",", "\"gameTitle\": \"A\", \"gameTitle\": \"B\","), "gameTitle" },
        { "{ \"packageId\": ", "" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_the_key(string json, string key)
    {
        // The second argument is only a label for messages; the JSON comes from the first and no
        // such file is read.
        var e = Assert.Throws<BuildSettingsException>(() => BuildSettings.Parse(json, "test-settings.json"));

        Assert.StartsWith("test-settings.json: ", e.Message);
        Assert.Contains(key, e.Message);
    }

    [Fact]
    public void An_empty_site_root_and_an_empty_probe_host_are_allowed()
    {
        var json = Edited(r =>
        {
            r["promotion"]!["siteRoot"] = "";
            r["reachability"]!["host"] = "";
        });

        var settings = BuildSettings.Parse(json);

        Assert.Equal("", settings.Promotion.SiteRoot);
        Assert.Equal("", settings.Reachability.Host);
    }

    /// <summary>
    /// Other schemes are not taken as file names: the bad files above include an ftp source that is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("remote-config.json", false)]
    [InlineData("https://config.emberworks.example/remote.json", true)]
    public void The_remote_configuration_source_is_a_file_or_a_web_address(string source, bool isUrl)
    {
        var settings = BuildSettings.Parse(Edited(r => r["remoteConfig"]!["source"] = source));

        Assert.Equal(isUrl, settings.RemoteConfig.SourceIsUrl);
    }

    [Fact]
    public void A_bad_file_falls_back_to_the_built_in_values_with_an_error_logged()
    {
        // The random name keeps test runs that share the temp folder apart.
        var path = Path.Combine(Path.GetTempPath(), $"ember-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Edited(r => r.Remove("reachability")));
        var lines = new CapturingLogSink();
        try
        {
            var settings = BuildSettings.LoadOrDefault(path, new Log(lines));

            // Checks for the same instance, so none of the valid keys in the bad file are mixed
            // into the fallback.
            Assert.Same(BuildSettings.Default, settings);
            var error = Assert.Single(lines.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(path, error.Line);
            Assert.Contains("reachability", error.Line);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_falls_back_with_an_error_logged()
    {
        var lines = new CapturingLogSink();
        // The file is never created, so here the read itself fails, not the parsing.
        var path = Path.Combine(Path.GetTempPath(), $"ember-missing-{Guid.NewGuid():N}.json");

        var settings = BuildSettings.LoadOrDefault(path, new Log(lines));

        Assert.Same(BuildSettings.Default, settings);
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("cannot be read"));
    }
}
