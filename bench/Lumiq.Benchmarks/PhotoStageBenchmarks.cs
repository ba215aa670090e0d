using System.Numerics;

using BenchmarkDotNet.Attributes;

using Lumiq.DressUp;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Shell;

namespace Lumiq.Benchmarks;

/// <summary>
/// The photo stage, headless. <see cref="DragStampFrame"/>: one frame of a finger dragging a
/// stamp while all 42 stamps lie on the photo (pointer dispatch, the stamps' updates, the
/// delete zone's overlap checks); target under 4 ms. <see cref="SavePicture"/>: encoding a
/// 1080 × 1920 photo as PNG and writing it into the album, the work a save does off the main
/// thread; target under 150 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhotoStageBenchmarks
{
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private Vector2 _finger;
    private int _turn;
    private Texture2D _photo = null!;
    private FolderGallery _gallery = null!;
    private string _pictures = null!;

    [GlobalSetup(Target = nameof(DragStampFrame))]
    public void SetupStage()
    {
        LumiqGame.ResetStatics();
        var settings = new Settings { ["time.host"] = "time.bench" };
        _host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta, Settings = settings });
        _host.Http.Answer("http://time.bench/Moonharbor/time.php", "23-12-2026/04:30:00");
        LumiqGame.Configure(_host.Engine);
        _host.Start(LumiqGame.FirstScene);
        _host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        _host.WaitForScene(SceneNames.MainMenu, 1200);
        CharSelectController.charIndex = Character.Kaleya;
        _host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        _host.WaitForScene(SceneNames.DressupGame);
        _host.Step(3);
        _host.Tap("PhotoButton");

        // All 42 stamps, spread over the photo in a grid.
        var stamper = _host.Get<StampController>("StampController");
        for (var n = 1; n <= StampController.StampCount; n++)
        {
            stamper.CreateStamp(n);
        }

        _host.Step();
        var placed = stamper.stampParent!.Children;
        for (var i = 0; i < placed.Count; i++)
        {
            placed[i].Position = new Vector2(120f + ((i % 6) * 168f), 260f + ((i / 6) * 150f));
        }

        SceneObject held = placed[0];
        _finger = held.WorldRect.Center;
        _host.Engine.Input.FeedPointer(_finger, down: true);
        _host.Step();
    }

    [GlobalSetup(Target = nameof(SavePicture))]
    public void SetupPhoto()
    {
        // A photo-like picture: soft gradients with fine detail, so the encoder meets real work.
        _photo = new Texture2D(1080, 1920, TextureFormat.Rgb24);
        var px = _photo.Pixels;
        var random = new Random(17);
        for (var y = 0; y < 1920; y++)
        {
            for (var x = 0; x < 1080; x++)
            {
                var i = ((y * 1080) + x) * 3;
                var grain = random.Next(6);
                px[i] = (byte)((x * 255 / 1080) ^ grain);
                px[i + 1] = (byte)(((y * 255 / 1920) + grain) & 0xFF);
                px[i + 2] = (byte)((((x / 40) + (y / 40)) % 2 == 0 ? 200 : 60) + grain);
            }
        }

        _pictures = Path.Combine(Path.GetTempPath(), "lumiq-bench-pictures-" + Guid.NewGuid().ToString("N")[..8]);
        _gallery = new FolderGallery(_pictures);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_pictures is not null && Directory.Exists(_pictures))
        {
            Directory.Delete(_pictures, recursive: true);
        }
    }

    [Benchmark]
    public void DragStampFrame()
    {
        // Back and forth across the photo, so the stamp never leaves it.
        _finger += new Vector2((_turn++ / 60 & 1) == 0 ? 6f : -6f, 0f);
        _host.Engine.Input.FeedPointer(_finger, down: true);
        _host.Engine.Step(Delta);
    }

    [Benchmark]
    public string SavePicture()
    {
        var path = _gallery.SavePicture(PngEncoder.Encode(_photo), TakeScreenShot.Album, "Screenshot.png");
        File.Delete(path);
        return path;
    }
}
