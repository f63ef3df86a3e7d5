/*
 * Tests fetching remote configuration from a file or a web address and reading flags from the
 * result. Each test writes a file or starts a loopback server, registers a service for that
 * source, and uses FetchAndWait to step the world until the completion event arrives. The rule
 * throughout is that a fetch completes exactly once, whether it succeeds or fails, and that a
 * failed one leaves no earlier values behind.
 */
using Ember.Engine.Platform.RemoteConfig;
using Ember.Engine.Platform.Settings;
using Ember.Engine.Platform.Web;
using Ember.Engine.Tests.Platform.Web;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ember-remote-config-").FullName;
    private readonly TestWorld _world = new();

    public void Dispose()
    {
        // The world goes first, so its service is no longer running on a folder that is being
        // deleted.
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private RemoteConfigService Service(string source) =>
        _world.World.Services.Add(new RemoteConfigService(_world.World, new RemoteConfigSettings { Source = source }, _folder));

    /// <summary>Fetches and steps until the one completion arrives; answers come from another thread.</summary>
    private List<ConfigResponse> FetchAndWait(RemoteConfigService service)
    {
        // A fresh list per call lets a second fetch on the same service be counted by itself. The
        // handler is added before the fetch starts so that a quick completion is not missed.
        var responses = new List<ConfigResponse>();
        service.FetchCompleted += responses.Add;
        service.FetchConfigs();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (responses.Count == 0 && DateTime.UtcNow < deadline)
        {
            _world.Step();
            Thread.Sleep(1);
        }
        // Extra frames give a duplicate completion time to show up, which the callers'
        // Assert.Single would then catch.
        _world.Step(3);
        return responses;
    }

    /// <summary>
    /// The text "yes" is no boolean, so the default answers although the fetch succeeded. An array
    /// at the root or text that is not JSON fails the whole fetch.
    /// </summary>
    [Theory]
    [InlineData("{\"IsHoliday\": true}", true, true)]
    [InlineData("{\"IsHoliday\": false, \"Other\": true}", true, false)]
    [InlineData("{\"IsHoliday\": \"yes\"}", true, false)]
    [InlineData("{}", true, false)]
    [InlineData("[true]", false, false)]
    [InlineData("not json", false, false)]
    public void A_file_answer_is_read_once_per_fetch_and_only_true_or_false_count(string content, bool succeeded, bool holiday)
    {
        File.WriteAllText(Path.Combine(_folder, "remote.json"), content);
        var service = Service("remote.json");
        var responses = FetchAndWait(service);
        var response = Assert.Single(responses);
        Assert.Equal(succeeded, response.Succeeded);
        Assert.Equal(holiday, service.AppConfig.GetBool("IsHoliday", false));
    }

    [Fact]
    public void A_missing_or_oversized_file_still_completes_and_forgets_earlier_values()
    {
        var path = Path.Combine(_folder, "remote.json");
        File.WriteAllText(path, "{\"IsHoliday\": true}");
        var service = Service("remote.json");
        FetchAndWait(service);
        Assert.True(service.AppConfig.GetBool("IsHoliday"));

        // The padding alone is as long as the limit, so the JSON around it pushes the file over.
        // The flag inside is true, so reading false afterwards shows that nothing was taken from
        // it.
        File.WriteAllText(path, "{\"IsHoliday\": true, \"pad\": \"" + new string('x', RemoteConfigService.MaxAnswerBytes) + "\"}");
        Assert.False(Assert.Single(FetchAndWait(service)).Succeeded);
        Assert.False(service.AppConfig.GetBool("IsHoliday"));

        File.Delete(path);
        var failed = Assert.Single(FetchAndWait(service));
        Assert.False(failed.Succeeded);
        Assert.Equal(ConfigOrigin.Default, failed.Origin);
        // Getting the default of true back rules out a stored false for the key.
        Assert.True(service.AppConfig.GetBool("IsHoliday", defaultValue: true));
    }

    /// <summary>
    /// The 500 row carries a valid body, which shows that the status decides and the body is then
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"IsHoliday\": true}", true, true)]
    [InlineData(500, "{\"IsHoliday\": true}", false, false)]
    public void A_web_answer_is_read_and_a_failed_one_still_completes(int status, string body, bool succeeded, bool holiday)
    {
        using var server = new LoopbackHttpServer((_, stream, _) => LoopbackHttpServer.ReplyText(stream, status, "Answer", body));
        _world.World.Services.Add(new WebRequests(_world.World.Log));
        var service = Service(server.Url("/config.json"));
        var response = Assert.Single(FetchAndWait(service));
        Assert.Equal(succeeded, response.Succeeded);
        Assert.Equal(holiday, service.AppConfig.GetBool("IsHoliday"));
    }
}
