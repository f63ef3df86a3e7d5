using System.Text;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Platform.Settings;
using Ember.Engine.Platform.Web;
using Ember.Engine.UI.Typesetting;

namespace Ember.Engine.Platform.RemoteConfig;

/// <summary>
/// The game's remote configuration: a JSON object of values read from the http(s) address or
/// the file the build settings name. A fetch always completes, on the main thread at the start
/// of a frame: with the new values, or, when the source cannot be read, with none (every key
/// reads as its default) and the reason. Files are read off the main thread and capped in size like downloads.
/// </summary>
public sealed class RemoteConfigService : IFrameService
{
    public const int MaxAnswerBytes = 64 * 1024;

    public int Order => FrameOrder.RemoteConfig;

    private readonly World _world;
    private readonly RemoteConfigSettings _settings;
    private readonly string _baseFolder;
    private readonly List<Fetch> _inFlight = new();

    /// <param name="baseFolder">Where a relative file path starts; the program's folder by default.</param>
    public RemoteConfigService(World world, RemoteConfigSettings settings, string? baseFolder = null)
    {
        _world = world;
        _settings = settings;
        _baseFolder = baseFolder ?? AppContext.BaseDirectory;
    }

    /// <summary>Raised once for every fetch, whatever its outcome.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    public RemoteConfigValues AppConfig { get; private set; } = RemoteConfigValues.Empty;

    public int FetchesInFlight => _inFlight.Count;

    /// <summary>Asks the source for the values. The attributes are accepted for the service's sake; the desktop's sources ignore them.</summary>
    public void FetchConfigs(IReadOnlyDictionary<string, string>? userAttributes = null, IReadOnlyDictionary<string, string>? appAttributes = null)
    {
        if (_settings.SourceIsUrl)
        {
            _inFlight.Add(new Fetch(_world.Web.GetText(_settings.Source), null));
            return;
        }
        var path = _settings.ResolveFile(_baseFolder);
        _inFlight.Add(new Fetch(null, Task.Run(() => ReadFile(path))));
    }

    private static string ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxAnswerBytes) throw new IOException($"{path} is larger than {MaxAnswerBytes} bytes.");
        var buffer = new byte[stream.Length];
        stream.ReadExactly(buffer);
        return Encoding.UTF8.GetString(buffer);
    }

    public void OnFrameStart(World world)
    {
        for (var i = 0; i < _inFlight.Count;)
        {
            var fetch = _inFlight[i];
            if (!fetch.IsDone)
            {
                i++;
                continue;
            }
            _inFlight.RemoveAt(i);
            Complete(fetch);
        }
    }

    private void Complete(Fetch fetch)
    {
        ConfigResponse response;
        try
        {
            AppConfig = RemoteConfigValues.Parse(fetch.ReadAnswer());
            response = ConfigResponse.Success;
        }
        catch (Exception e)
        {
            var error = e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message;
            _world.Log.Warning($"Remote configuration from {_settings.Source} not read: {error}");
            response = ConfigResponse.Failed(error);
            AppConfig = RemoteConfigValues.Empty;
        }
        try
        {
            FetchCompleted?.Invoke(response);
        }
        catch (Exception e)
        {
            _world.Log.Error("A remote configuration listener failed", e);
        }
    }

    private sealed record Fetch(WebRequest? Request, Task<string>? File)
    {
        public bool IsDone => Request?.IsDone ?? File!.IsCompleted;

        public string ReadAnswer()
        {
            if (File is not null) return File.GetAwaiter().GetResult();
            if (Request!.IsError) throw new IOException(Request.Error.Length > 0 ? Request.Error : $"answered {Request.ResponseCode}");
            return Request.Text ?? "";
        }
    }
}
