using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

/// <summary>
/// Starts the whole game headless, as a fresh process would: statics reset, the game's
/// scenes registered, a time service that answers, and optionally a data directory kept
/// between two "launches".
/// </summary>
internal static class ShellGame
{
    public const string TimeHost = "time.test";
    public const string TimeUrl = "http://time.test/Moonharbor/time.php";

    /// <param name="disk">A disk of the test's own (slow, held); the frames then run at their own pace beside it.</param>
    public static HeadlessHost Launch(string? dataDirectory = null, string timeAnswer = "23-12-2026/04:30:00", Action<HeadlessHost>? beforeStart = null, Action<Settings>? settings = null, Lumiq.Engine.Storage.OrderedFileWriter.WriteFile? disk = null)
    {
        LumiqGame.ResetStatics();
        var s = new Settings { ["time.host"] = TimeHost, ["store.url"] = "https://store.test/lumiq" };
        settings?.Invoke(s);
        var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, Settings = s, WriteFile = disk, SettleDiskEachFrame = disk is null });
        host.Http.Answer(TimeUrl, timeAnswer);
        beforeStart?.Invoke(host);
        LumiqGame.Configure(host.Engine);
        host.Start(LumiqGame.FirstScene);
        return host;
    }

    /// <summary>Launches with a language already chosen and runs on to the main menu.</summary>
    public static HeadlessHost ToMainMenu(string language = "EN", Action<HeadlessHost>? beforeStart = null, string timeAnswer = "23-12-2026/04:30:00", string? dataDirectory = null)
    {
        var host = Launch(dataDirectory, timeAnswer: timeAnswer, beforeStart: h =>
        {
            h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, language);
            beforeStart?.Invoke(h);
        });
        host.WaitForScene(SceneNames.MainMenu, 900);

        // The menu's start-up runs in the first frame of the scene.
        host.Step(2);
        return host;
    }

    public static MainMenuController Menu(this HeadlessHost host) => MainMenuController.instance ?? throw new InvalidOperationException("no main menu");

    public static string Text(this HeadlessHost host, string path) => host.Get<Lumiq.Engine.UI.Label>(path).Text;
}
