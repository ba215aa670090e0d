using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.Economy;

/// <summary>The whole game headless, run on to the ticket shop or the main menu, and what it left in "player.txt".</summary>
internal static class EconomyGame
{
    public const string CodeDiamonds = "GLINT50";
    public const string CodeStamps = "STAGE-STAMPS";
    public const string CodeKaos = "Kaos-Glintlet";

    public static HeadlessHost ToMenu(Action<HeadlessHost>? beforeStart = null, string timeAnswer = "14-03-2026/10:00:00")
    {
        var host = ShellGame.Launch(timeAnswer: timeAnswer, settings: Codes, beforeStart: h =>
        {
            h.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
            beforeStart?.Invoke(h);
        });
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        return host;
    }

    public static HeadlessHost ToShop(Action<HeadlessHost>? beforeStart = null, string timeAnswer = "14-03-2026/10:00:00")
    {
        var host = ToMenu(beforeStart, timeAnswer);
        host.Scenes.LoadScene(SceneNames.TicketShop);
        host.WaitForScene(SceneNames.TicketShop);
        host.Step(2);
        return host;
    }

    public static SaveController Save => SaveController.instance ?? throw new InvalidOperationException("no save controller");

    /// <summary>The record as "player.txt" holds it once the file writer has written what the game handed it so far.</summary>
    public static GameData OnDisk(this HeadlessHost host)
    {
        host.Engine.Files.Flush();
        return JsonRecord.Read<GameData>(File.ReadAllText(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt")));
    }

    private static void Codes(Settings s)
    {
        s["rewards.code1"] = CodeDiamonds;
        s["rewards.code2"] = CodeStamps;
        s["rewards.code3"] = CodeKaos;
        s["adverts.unitId"] = "test-unit";
        s["adverts.cooldown"] = "00:30:00";
    }
}
