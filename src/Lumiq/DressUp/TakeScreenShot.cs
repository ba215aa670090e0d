using System.Collections;
using System.Globalization;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.DressUp;

/// <summary>
/// Turns the photo stage into a picture: the controls step aside for one frame, the shutter
/// sounds, the frame is noted without them, and the controls return. The picture is drawn on
/// the whole canvas, encoded and written on a worker thread, so the stage keeps moving meanwhile; the player then hears
/// where the picture went (or why it could not go there) in a short notice.
/// </summary>
public sealed class TakeScreenShot : Component
{
    public const string Album = "Lumiq and The Glintlets";
    public const string ShareFileName = "Lumiq DressUp.png";
    public const string SnapParameter = "Snap";

    public SceneObject? UI;
    public SceneObject? tab;
    public Animator? flashanim;
    public AudioSource? audioSource;

    /// <summary>The notice after a save or a share: its text, and the button that opens the picture's folder.</summary>
    public SceneObject? notice;
    public Label? noticeText;
    public SceneObject? openFolderButton;

    /// <summary>Where the notice shows the small copy of the photo just saved, and its Share button.</summary>
    public SceneObject? preview;
    public SceneObject? shareButton;

    private string? _lastFolder;
    private string? _lastPhoto;
    private Texture2D? _thumbnail;

    /// <summary>The small copy of the last photo saved, shown in its notice.</summary>
    internal Texture2D? Thumbnail => _thumbnail;

    /// <summary>How many saves and shares are still being written.</summary>
    internal int Writing { get; private set; }

    public static string FileNameFor(DateTime time) =>
        "Screenshot" + time.ToString("dd-MM-yyyy-HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    public void TakeScreenshot()
    {
        Snap();
        StartRoutine(Screenshot());
    }

    public void TakeScreenShotAndShare()
    {
        Snap();
        StartRoutine(ScreenShotandShare());
    }

    /// <summary>Opens the folder of the last picture saved or shared.</summary>
    public void OpenPictureFolder()
    {
        if (_lastFolder is { } folder)
        {
            Services.TryGet<IShareSheet>()?.OpenFolder(folder);
        }

        CloseNotice();
    }

    public void CloseNotice() => notice?.SetActive(false);

    /// <summary>Hands the photo just saved to the share sheet (the desktop's: its folder, its path on the clipboard).</summary>
    public void SharePhoto()
    {
        if (_lastPhoto is { } path)
        {
            StartRoutine(ShareSaved(path));
        }
    }

    protected override void OnGUI()
    {
        // The engine's pictures are files; the photo's copy is pixels, so it is drawn over the notice here.
        if (_thumbnail is { } picture && preview is { ActiveInHierarchy: true } place)
        {
            Engine.Gui.DrawTexture(PhotoThumbnail.OnWindow(place.WorldRect, Engine.Screen), picture);
        }
    }

    private void Snap()
    {
        UI?.SetActive(false);
        tab?.SetActive(false);
        notice?.SetActive(false);
        if (!Engine.Access.ReducedMotion)
        {
            // Calm motion: the photo is taken without the white flash.
            flashanim?.SetBool(SnapParameter, true);
        }

        audioSource?.PlayOneShot(audioSource.Clip);
    }

    private IEnumerator Screenshot()
    {
        yield return WaitForEndOfFrame.Instance;
        var name = FileNameFor(Engine.Clock.GetLocalNow().DateTime);
        var draw = Capture();
        var gallery = Services.TryGet<IPictureGallery>();
        if (draw is null || gallery is null)
        {
            Tell(PhotoText.NotSaved, null);
            yield break;
        }

        var work = Task.Run(() =>
        {
            var picture = Drawn(draw);
            return (Path: gallery.SavePicture(PngEncoder.Encode(picture), Album, name), Small: PhotoThumbnail.Shrink(picture, 5));
        });
        Writing++;
        yield return new WaitForTask(work);
        Writing--;
        if (work.IsCompletedSuccessfully)
        {
            Log.Info($"Photo saved to {work.Result.Path}");
            Tell(PhotoText.Saved, work.Result.Path);
            (_lastPhoto, _thumbnail) = (work.Result.Path, work.Result.Small);
            preview?.SetActive(true);
            shareButton?.SetActive(true);
        }
        else
        {
            Log.Warning($"Could not save the photo in the album \"{Album}\": {work.Exception?.GetBaseException().Message}");
            Tell(PhotoText.NotSaved, null);
        }
    }

    private IEnumerator ScreenShotandShare()
    {
        yield return WaitForEndOfFrame.Instance;
        var draw = Capture();
        if (draw is null)
        {
            Tell(PhotoText.NotShared, null);
            yield break;
        }

        var path = Path.Combine(Engine.Paths.TemporaryCachePath, ShareFileName);
        var share = Services.TryGet<IShareSheet>();
        var work = Task.Run(() =>
        {
            // Each share replaces the last picture shared.
            AtomicWrite(path, PngEncoder.Encode(Drawn(draw)));
            return share?.Share(path, "", "") ?? new ShareOutcome(false);
        });
        var shared = Shared(work, path);
        while (shared.MoveNext())
        {
            yield return shared.Current;
        }
    }

    private IEnumerator ShareSaved(string path)
    {
        var share = Services.TryGet<IShareSheet>();
        return Shared(Task.Run(() => share?.Share(path, "", "") ?? new ShareOutcome(false)), path);
    }

    // Waits for the share sheet off the main thread, then says how it went.
    private IEnumerator Shared(Task<ShareOutcome> work, string path)
    {
        Writing++;
        yield return new WaitForTask(work);
        Writing--;
        if (work.IsCompletedSuccessfully)
        {
            Tell(work.Result.OnClipboard ? PhotoText.SharedAndCopied : PhotoText.Shared, path);
        }
        else
        {
            Log.Warning($"Could not share the photo: {work.Exception?.GetBaseException().Message}");
            Tell(PhotoText.NotShared, null);
        }
    }

    /// <summary>
    /// Notes the frame just drawn (the host draws it later, off the main thread, on the whole
    /// canvas), then brings the controls back and lets the flash go off.
    /// </summary>
    private Func<Texture2D?>? Capture()
    {
        Func<Texture2D?>? draw = null;
        try
        {
            draw = Services.TryGet<IScreenCapture>()?.CaptureLater();
        }
        finally
        {
            flashanim?.SetBool(SnapParameter, false);
            UI?.SetActive(true);
            tab?.SetActive(true);
        }

        if (draw is null)
        {
            Log.Warning("No picture of the screen could be taken");
        }

        return draw;
    }

    /// <summary>The photo drawn, on the worker; a host that could draw nothing fails the save or share.</summary>
    private static Texture2D Drawn(Func<Texture2D?> draw) =>
        draw() ?? throw new InvalidOperationException("No picture of the screen could be taken");

    private void Tell(Caption caption, string? path)
    {
        // The preview stays only with the photo it shows.
        var same = path is not null && path == _lastPhoto;
        preview?.SetActive(same);
        shareButton?.SetActive(same);
        if (!same)
        {
            (_lastPhoto, _thumbnail) = (null, null);
        }

        _lastFolder = path is null ? null : Path.GetDirectoryName(path);
        var code = Engine.Localization.Chosen ?? "";
        if (noticeText is not null)
        {
            var text = caption.ForOrEnglish(code);
            noticeText.Text = path is null ? text : text + "\n" + path;
        }

        openFolderButton?.SetActive(_lastFolder is not null);
        notice?.SetActive(true);
    }

    private static void AtomicWrite(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes, durable: false);
}
