using Lumiq.Desktop.Audio;
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Services;
using Lumiq.Engine;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Services.Fakes;
using Lumiq.Engine.Storage;

namespace Lumiq.Desktop.Hosting;

/// <summary>
/// One run of the game on this desktop: the engine with its directories, log and desktop
/// services, the game's scenes registered on it. The window and the headless loop both
/// drive one of these.
/// </summary>
public sealed class DesktopRuntime : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    private DesktopRuntime(GameEngine engine, HostOptions options, string contentRoot, DesktopApplicationControl application)
    {
        Engine = engine;
        Options = options;
        ContentRoot = contentRoot;
        Application = application;
    }

    public GameEngine Engine { get; }

    public HostOptions Options { get; }

    public Log Log => Engine.Log;

    public Settings Settings => Engine.Settings;

    /// <summary>The game's Content folder beside the program (art, sound, story files).</summary>
    public string ContentRoot { get; }

    public DesktopApplicationControl Application { get; }

    public string FirstScene { get; private set; } = LumiqGame.FirstScene;

    /// <summary>The text faces, read on a worker thread while the window opens.</summary>
    public Task<FontFaces> Fonts { get; internal set; } = null!;

    private Task? _preparing;
    private bool _started;

    /// <summary>
    /// Starts getting ready, on a worker thread, what the first scene needs that is pure data
    /// and slow to get (the fonts are already on their way); the engine itself, once made, is
    /// touched only by the main thread.
    /// </summary>
    /// <remarks><paramref name="started"/> is that work when it was started before the engine was made.</remarks>
    public void PrepareFirstScene(Task? started = null) => _preparing ??= started ?? Task.Run(LumiqGame.ReadAhead);

    /// <summary>
    /// Builds the first scene and wakes it, on the calling (main) thread, as the headless
    /// runs do; once per run.
    /// </summary>
    public void StartFirstScene()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _preparing?.GetAwaiter().GetResult();
        Engine.LoadFirstScene(FirstScene);
    }

    /// <summary>
    /// Builds the engine. <paramref name="configure"/> registers the scenes (the game's own by
    /// default); <paramref name="firstScene"/> is where it opens.
    /// </summary>
    public static DesktopRuntime Create(HostOptions options, Settings settings, Action<GameEngine>? configure = null, string? firstScene = null, bool echoLog = true)
    {
        static string? Env(string name) => Environment.GetEnvironmentVariable(name);
        var data = options.DataDirectory ?? DesktopPaths.DataDirectory(Env);
        var cache = options.CacheDirectory ?? DesktopPaths.CacheDirectory(Env);
        var paths = new StoragePaths(data, cache);

        // The protected preferences' key is this installation's own, beside the user's settings.
        if (string.IsNullOrWhiteSpace(settings[ProtectedPreferences.KeyFileSetting]))
        {
            settings[ProtectedPreferences.KeyFileSetting] = Path.Combine(DesktopPaths.ConfigDirectory(Env), "protected.key");
        }

        var log = new Log();
        if (echoLog)
        {
            // Every line goes to the log file below; the terminal shows the diagnostic ones only when asked.
            log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning));
        }

        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(paths.PersistentDataPath, "lumiq.log"));
            log.AddSink(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file cannot be written in {paths.PersistentDataPath}: {ex.Message}");
        }

        // Fonts take a while to find and read; that happens beside everything else.
        var fonts = Task.Run(() =>
        {
            var set = FontLocator.Locate(settings);
            if (!set.HasCjk)
            {
                log.Warning(FontLocator.MissingCjkMessage);
            }

            // The Chinese faces stay on the disk until a text needs them.
            return FontChain.Read(set, log, withCjk: false);
        });

        var engine = new GameEngine(paths, settings, log);
        var contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        var application = new DesktopApplicationControl();
        var runtime = new DesktopRuntime(engine, options, contentRoot, application) { Fonts = fonts };
        if (file is not null)
        {
            runtime._owned.Add(file);
        }

        var http = new HttpClientGet(TimeSpan.FromSeconds(settings.GetFloat("http.timeoutSeconds", 10f)));
        runtime._owned.Add(http);
        engine.Services.Register<IUrlOpener>(new XdgUrlOpener(log));
        engine.Services.Register<IApplicationControl>(application);
        // Without a configured time service the game's clock is answered on this machine.
        engine.Services.Register<IHttpGet>(LocalClock.InFrontWhenUnconfigured(http, settings, log));
        engine.Services.Register<IGameServices>(new CloudFolderGameServices(CloudFolderGameServices.FolderFrom(settings, paths), engine.MainThread, log));
        engine.Services.Register<IAnalytics>(new JsonLinesAnalytics(Path.Combine(paths.PersistentDataPath, JsonLinesAnalytics.FileName), log));
        engine.Services.Register<IPictureGallery>(new FolderGallery(settings.Get("pictures.folder", PicturesFolder.Find(Environment.GetEnvironmentVariable))));
        engine.Services.Register<IShareSheet>(new DesktopShareSheet(log, Environment.GetEnvironmentVariable));
        var speech = ProcessSpeech.FromSettings(settings, log);
        runtime._owned.Add(speech);
        engine.Services.Register<ISpeech>(speech);
        // A window shows our own commercial; without one the adverts answer on a fixed schedule.
        engine.Services.Register<IRewardedAdverts>(options.Headless
            ? new FakeRewardedAdverts(engine.Routines)
            : new InWindowRewardedAdverts(engine, settings.GetFloat(InWindowRewardedAdverts.WatchSetting, InWindowRewardedAdverts.DefaultWatchSeconds)));
        var remote = new FileRemoteConfiguration(
            Path.Combine(paths.PersistentDataPath, FileRemoteConfiguration.FileName), settings[FileRemoteConfiguration.UrlSetting]?.Trim(), http, engine.MainThread, log);
        engine.Services.Register<IRemoteConfiguration>(remote);
        remote.Fetch();
        if (options.Headless)
        {
            engine.Services.Register<IAudioBackend>(new SilentAudioBackend());
        }
        else
        {
            var audio = new MonoGameAudioBackend(contentRoot, log);
            runtime._owned.Add(audio);
            engine.Services.Register<IAudioBackend>(audio);
        }

        (configure ?? LumiqGame.Configure)(engine);
        runtime.FirstScene = firstScene ?? LumiqGame.FirstScene;
        return runtime;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            _preparing?.Wait();
        }
        catch (AggregateException)
        {
        }

        // Each part lets go even when one before it failed, so nothing is left open at the exit.
        Release(Engine.Shutdown);
        foreach (var d in _owned)
        {
            Release(d.Dispose);
        }

        _owned.Clear();
    }

    private void Release(Action release)
    {
        try
        {
            release();
        }
        catch (Exception ex)
        {
            Log.Error($"Shutting down: {ex.Message}");
        }
    }
}
