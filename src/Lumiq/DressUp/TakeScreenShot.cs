using System.Collections;
using System.Globalization;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.DressUp;

/// <summary>
/// Turns the photo stage into a picture: the controls step aside for one frame, the shutter
/// sounds, the frame is read back without them, and the controls return. The PNG is encoded
/// and written on a worker thread, so the stage keeps moving meanwhile; the player then hears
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

    private string? _lastFolder;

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
        var picture = Capture();
        var gallery = Services.TryGet<IPictureGallery>();
        if (picture is null || gallery is null)
        {
            Tell(PhotoText.NotSaved, null);
            yield break;
        }

        var work = Task.Run(() => gallery.SavePicture(PngEncoder.Encode(picture), Album, name));
        Writing++;
        yield return new WaitForTask(work);
        Writing--;
        if (work.IsCompletedSuccessfully)
        {
            Log.Info($"Photo saved to {work.Result}");
            Tell(PhotoText.Saved, work.Result);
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
        var picture = Capture();
        if (picture is null)
        {
            Tell(PhotoText.NotShared, null);
            yield break;
        }

        var path = Path.Combine(Engine.Paths.TemporaryCachePath, ShareFileName);
        var share = Services.TryGet<IShareSheet>();
        var work = Task.Run(() =>
        {
            // Each share replaces the last picture shared.
            AtomicWrite(path, PngEncoder.Encode(picture));
            return share?.Share(path, "", "") ?? new ShareOutcome(false);
        });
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

    /// <summary>Reads the frame just drawn, then brings the controls back and lets the flash go off.</summary>
    private Texture2D? Capture()
    {
        Texture2D? picture = null;
        try
        {
            picture = Services.TryGet<IScreenCapture>()?.CaptureLastFrame();
        }
        finally
        {
            flashanim?.SetBool(SnapParameter, false);
            UI?.SetActive(true);
            tab?.SetActive(true);
        }

        if (picture is null)
        {
            Log.Warning("No picture of the screen could be taken");
        }

        return picture;
    }

    private void Tell(Caption caption, string? path)
    {
        _lastFolder = path is null ? null : Path.GetDirectoryName(path);
        var code = SaveController.instance?.bahasa ?? "";
        if (noticeText is not null)
        {
            var text = caption.For(code) ?? caption.En;
            noticeText.Text = path is null ? text : text + "\n" + path;
        }

        openFolderButton?.SetActive(_lastFolder is not null);
        notice?.SetActive(true);
    }

    private static void AtomicWrite(string path, byte[] bytes)
    {
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
