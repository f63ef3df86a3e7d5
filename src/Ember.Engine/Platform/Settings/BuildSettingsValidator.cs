/*
 * Checks settings that have already been deserialized and returns one message per broken rule
 * instead of throwing. BuildSettings.Parse calls Check last, joins the messages with "; " and
 * throws a BuildSettingsException when there are some, so one run reports several bad keys
 * together. The small helpers append to the list that Check hands them, and nothing here changes
 * the settings.
 */
namespace Ember.Engine.Platform.Settings;

/// <summary>Checks the values the JSON reader cannot: address forms, ranges and the package id's shape.</summary>
internal static class BuildSettingsValidator
{
    /// <summary>
    /// Expects the nested records to be non-null; the reader's required and nullable checks see to
    /// that before Parse gets here. An empty list means the settings are accepted.
    /// </summary>
    public static List<string> Check(BuildSettings s)
    {
        var problems = new List<string>();
        if (!IsPackageId(s.PackageId)) problems.Add($"packageId \"{s.PackageId}\" is not a package id (letters, digits and '_' in dot-separated parts)");
        NotEmpty(problems, "gameTitle", s.GameTitle);

        WebAddress(problems, "store.storePagePrefix", s.Store.StorePagePrefix);
        WebAddress(problems, "store.iosStorePrefix", s.Store.IosStorePrefix);
        WebAddress(problems, "store.adPrivacyPage", s.Store.AdPrivacyPage);
        var links = s.Store.Links;
        WebAddress(problems, "store.links.androidAppLink", links.AndroidAppLink);
        WebAddress(problems, "store.links.androidMoreGames", links.AndroidMoreGames);
        NotEmpty(problems, "store.links.iosRateApp", links.IosRateApp);
        NotEmpty(problems, "store.links.iosMoreApp", links.IosMoreApp);
        WebAddress(problems, "store.links.amazonAppLink", links.AmazonAppLink);
        WebAddress(problems, "store.links.amazonMoreGames", links.AmazonMoreGames);
        WebAddress(problems, "store.links.developerPage", links.DeveloperPage);
        WebAddress(problems, "store.links.privacyPage", links.PrivacyPage);
        WebAddress(problems, "store.links.socialPage", links.SocialPage);

        NotEmpty(problems, "promotion.accountCode", s.Promotion.AccountCode);
        // An empty root stands for an account without a site and skips both rules. A value such as
        // "promo" breaks both and gives two messages.
        if (s.Promotion.SiteRoot.Length > 0)
        {
            WebAddress(problems, "promotion.siteRoot", s.Promotion.SiteRoot);
            if (!s.Promotion.SiteRoot.EndsWith('/')) problems.Add("promotion.siteRoot must end in \"/\"");
        }

        var sim = s.Ads.Simulation;
        // Infinity is not below 0, so the finite test is needed to refuse it.
        if (!double.IsFinite(sim.LoadLatencySeconds) || sim.LoadLatencySeconds < 0) problems.Add($"ads.simulation.loadLatencySeconds {sim.LoadLatencySeconds} is not 0 or more");
        // The negated range also catches NaN, for which both comparisons are false.
        if (!(sim.FillRate >= 0 && sim.FillRate <= 1)) problems.Add($"ads.simulation.fillRate {sim.FillRate} is not between 0 and 1");
        if (!double.IsFinite(sim.VideoSeconds) || sim.VideoSeconds <= 0) problems.Add($"ads.simulation.videoSeconds {sim.VideoSeconds} is not above 0");

        var source = s.RemoteConfig.Source;
        NotEmpty(problems, "remoteConfig.source", source);
        // "remote-config.json" has no "://" and passes as a path, while an address with the scheme
        // ftp is reported.
        if (source.Contains("://", StringComparison.Ordinal) && !s.RemoteConfig.SourceIsUrl)
            problems.Add($"remoteConfig.source \"{source}\" is neither an http(s) address nor a file path");

        var r = s.Reachability;
        // The port matters only when a host is set, but the timeout and interval below are checked
        // even with probing off.
        if (r.Host.Length > 0 && (r.Port < 1 || r.Port > 65535)) problems.Add($"reachability.port {r.Port} is not between 1 and 65535");
        if (r.TimeoutMilliseconds <= 0) problems.Add($"reachability.timeoutMilliseconds {r.TimeoutMilliseconds} is not above 0");
        if (!double.IsFinite(r.IntervalSeconds) || r.IntervalSeconds <= 0) problems.Add($"reachability.intervalSeconds {r.IntervalSeconds} is not above 0");
        return problems;
    }

    private static void NotEmpty(List<string> problems, string key, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) problems.Add($"{key} is empty");
    }

    private static void WebAddress(List<string> problems, string key, string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            problems.Add($"{key} \"{value}\" is not an absolute http or https address");
    }

    private static bool IsPackageId(string id)
    {
        var parts = id.Split('.');
        if (parts.Length < 2) return false;
        foreach (var part in parts)
        {
            // The length test must come first, since "com..game" yields an empty part that has no
            // first character.
            if (part.Length == 0 || !char.IsAsciiLetter(part[0])) return false;
            foreach (var c in part)
                if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
