using System.Text.Json;
using System.Text.Json.Serialization;
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Platform.Settings;

/// <summary>
/// What a build carries besides its scenes: package id, store pages, promotion account,
/// advertising ids, remote configuration source and the reachability probe. Read from
/// build-settings.json beside the program. Every key is required and unknown keys are refused,
/// so a typo cannot silently leave a default in place.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public required string PackageId { get; init; }

    /// <summary>The game's title, as the share headline shows it.</summary>
    public required string GameTitle { get; init; }

    public required StoreSettings Store { get; init; }
    public required PromotionSettings Promotion { get; init; }
    public required AdSettings Ads { get; init; }
    public required RemoteConfigSettings RemoteConfig { get; init; }
    public required ReachabilitySettings Reachability { get; init; }

    /// <summary>The settings file shipped beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The built-in values, used when the file cannot be read.</summary>
    public static BuildSettings Default => DefaultBuildSettings.Value;

    /// <summary>Reads settings from JSON text; throws <see cref="BuildSettingsException"/> naming the bad keys.</summary>
    public static BuildSettings Parse(string json, string source = FileName)
    {
        BuildSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<BuildSettings>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            var at = e.Path is { Length: > 2 } path ? path[2..] : "the top level";
            throw new BuildSettingsException($"{source}: at {at}: {e.Message}", e);
        }
        if (settings is null) throw new BuildSettingsException($"{source}: the file holds null instead of the settings object.");
        var problems = BuildSettingsValidator.Check(settings);
        if (problems.Count > 0) throw new BuildSettingsException($"{source}: {string.Join("; ", problems)}");
        return settings;
    }

    public static BuildSettings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BuildSettingsException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>Loads the file; a missing or bad one is logged as an error and the built-in values are used.</summary>
    public static BuildSettings LoadOrDefault(string path, Log log)
    {
        try
        {
            return Load(path);
        }
        catch (BuildSettingsException e)
        {
            log.Error($"Build settings not used, running on the built-in values: {e.Message}");
            return Default;
        }
    }
}
