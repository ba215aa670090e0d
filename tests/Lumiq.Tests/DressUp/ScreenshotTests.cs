/*
 * Follows a photo from the button on the dress-up stage to the file, the notice and the share
 * sheet. OpenCamera opens the stage and puts a Capture in place of the screen read-back, so each
 * picture has a known size and the visible objects are noted at that moment. A save or share
 * finishes over several frames, so the cases call Settle before they look at files or the notice.
 * OpenCamera's host is not disposed by itself; each case wraps it in a using block.
 */
using System.Buffers.Binary;
using System.Diagnostics;

using Lumiq.DressUp;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Services;
using Lumiq.Shell;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class ScreenshotTests
{
    private static (HeadlessHost Host, TakeScreenShot Camera, Capture Capture) OpenCamera()
    {
        var host = Open(Character.Dovette);
        host.Tap("PhotoButton");
        var camera = host.Get<TakeScreenShot>("TakeScreenShot");
        var capture = new Capture(camera);
        // The capture reads the camera component, so it can be built and registered only once the
        // stage is open, and it has to be there before the first photo.
        host.Engine.Services.Register<IScreenCapture>(capture);
        return (host, camera, capture);
    }

    /// <summary>Steps frames until the picture's file work is done and its notice shows.</summary>
    private static void Settle(HeadlessHost host, TakeScreenShot camera)
    {
        var clock = Stopwatch.StartNew();
        // One frame is stepped before the state is read. Both conditions are needed, as the
        // writing can end before the notice appears. The limit is in real time because file work
        // is not tied to the number of frames.
        do
        {
            host.Step();
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the picture was still being written after 20 s");
        }
        while (camera.Writing > 0 || !camera.notice!.ActiveSelf);
    }

    private static string Album(HeadlessHost host) => Path.Combine(host.Gallery.Root, TakeScreenShot.Album);

    [Fact]
    public void A_saved_photo_is_taken_without_the_controls_and_lands_in_the_album_as_an_rgb_png()
    {
        var (host, camera, capture) = OpenCamera();
        using (host)
        {
            host.Tap("SaveButton");
            Settle(host, camera);

            // A single entry means one frame was read back, with the controls and the tab hidden
            // and the stage still visible.
            Assert.Equal([(false, false, true)], capture.Seen);
            Assert.True(camera.UI!.ActiveSelf);
            Assert.True(camera.tab!.ActiveSelf);
            Assert.False(camera.flashanim!.GetBool(TakeScreenShot.SnapParameter));
            Assert.Contains(host.Audio.Played, p => p.Clip.Name == "shutter");

            var file = Assert.Single(Directory.GetFiles(Album(host)));
            Assert.Matches(@"^Screenshot\d\d-\d\d-\d{4}-\d\d-\d\d-\d\d\.png$", Path.GetFileName(file));
            var png = File.ReadAllBytes(file);
            // A PNG has 8 signature bytes, then the header chunk's 4-byte length and 4-byte type,
            // so the big-endian width starts at 16 and the height at 20. Byte 25 is the colour
            // type, where 2 means RGB without alpha.
            Assert.Equal((1080, 1920, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)png[25]));
            Assert.Contains(file, camera.noticeText!.Text);
            Assert.True(camera.openFolderButton!.ActiveSelf);

            // The notice shows a small copy of the photo, with its folder and the share sheet a tap away.
            Assert.True(host.IsActive("PhotoPreview"));
            // The copy is a fifth of the photo on each side: 1080 / 5 = 216 and 1920 / 5 = 384.
            Assert.Equal((216, 384), (camera.Thumbnail!.Width, camera.Thumbnail.Height));
            host.Tap("SharePhoto");
            Settle(host, camera);
            // Sharing from the notice hands on the album file itself and keeps the notice open,
            // while opening the folder closes it.
            Assert.Equal([file], host.ShareSheet.Shared);
            Assert.True(host.IsActive("PhotoPreview"));

            host.Tap("OpenFolder");
            Assert.Equal([Album(host)], host.ShareSheet.OpenedFolders);
            Assert.False(camera.notice!.ActiveSelf);
        }
    }

    [Fact]
    public void A_photo_saved_with_the_keys_brings_the_ring_to_its_notice_and_the_back_key_closes_only_the_notice()
    {
        var (host, camera, _) = OpenCamera();
        using (host)
        {
            var focus = host.Engine.Focus;
            // Focus can rest on the button without the ring being shown, so the loop waits for
            // both. It gives up after 40 presses instead of running forever.
            for (var i = 0; focus.Current?.Name != "SaveButton" || !focus.Shown; i++)
            {
                Assert.True(i < 40, "Tab never comes to the save button");
                host.PressKey(Lumiq.Engine.Input.Key.Tab);
            }

            host.PressKey(Lumiq.Engine.Input.Key.Enter);
            Settle(host, camera);
            host.Step();
            Assert.Equal("PhotoNotice", host.Engine.Panels.Top?.Name);
            Assert.Equal("NoticeOk", focus.Current?.Name);

            host.PressKey(Lumiq.Engine.Input.Key.Escape);
            host.Step();
            Assert.False(camera.notice!.ActiveSelf);
            Assert.True(camera.UI!.ActiveInHierarchy);
            Assert.Equal(SceneNames.DressupGame, host.ActiveScene);
            // Closing the notice returns focus to the button that opened it, so a keyboard player
            // can go on from there.
            Assert.Equal("SaveButton", focus.Current?.Name);
        }
    }

    [Fact]
    public void Two_saves_in_the_same_second_keep_both_pictures()
    {
        var (host, camera, _) = OpenCamera();
        using (host)
        {
            // No frame is stepped between the calls, so both names are built from practically the
            // same moment and collide.
            camera.TakeScreenshot();
            camera.TakeScreenshot();
            Settle(host, camera);

            // Sorting by length puts the plain name first, because the " (2)" suffix makes the
            // other one longer.
            var names = Directory.GetFiles(Album(host)).Select(Path.GetFileName).OrderBy(n => n!.Length).ToArray();
            Assert.Equal(2, names.Length);
            Assert.Equal(Path.GetFileNameWithoutExtension(names[0]) + " (2).png", names[1]);
        }
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_gives_a_notice_and_the_controls_back()
    {
        var (host, camera, _) = OpenCamera();
        using (host)
        {
            // A file where the pictures folder should be: no folder can be made inside it.
            var blocked = Path.Combine(host.Engine.Paths.PersistentDataPath, "not-a-folder");
            File.WriteAllText(blocked, "");
            // Registered before the photo is taken, so the save meets the blocked path. The
            // failure must still end in a notice, with nothing to open or share.
            host.Engine.Services.Register<IPictureGallery>(new FolderGallery(blocked));

            camera.TakeScreenshot();
            Settle(host, camera);
            Assert.Equal(Lumiq.Text.PhotoText.NotSaved.En, camera.noticeText!.Text);
            Assert.False(camera.openFolderButton!.ActiveSelf);
            Assert.False(host.IsActive("PhotoPreview"));
            Assert.False(host.IsActive("SharePhoto"));
            Assert.True(camera.UI!.ActiveSelf);
            Assert.Contains(host.LogCapture.Lines, l => l.Message.StartsWith("Could not save the photo", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_share_writes_the_share_file_and_hands_it_on()
    {
        var (host, camera, capture) = OpenCamera();
        using (host)
        {
            host.Tap("ShareButton");
            Settle(host, camera);

            var path = Path.Combine(host.Engine.Paths.TemporaryCachePath, TakeScreenShot.ShareFileName);
            Assert.True(new FileInfo(path).Length > 100);
            Assert.Equal([path], host.ShareSheet.Shared);
            Assert.Equal([(false, false, true)], capture.Seen);
            Assert.Contains(path, camera.noticeText!.Text);

            // The next share replaces the file.
            File.WriteAllText(path, "old");
            camera.TakeScreenShotAndShare();
            Settle(host, camera);
            // 0x89 is the first byte of a PNG file, whereas "old" begins with 0x6F, so this byte
            // shows that the file was replaced.
            Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
        }
    }

    /// <summary>A screen read-back that notes whether the controls and the stage were showing when it was taken.</summary>
    private sealed class Capture(TakeScreenShot camera) : IScreenCapture
    {
        public List<(bool Ui, bool Tab, bool Stage)> Seen { get; } = [];

        public Texture2D? CaptureLastFrame()
        {
            // ActiveInHierarchy also counts an object as hidden when only its parent is switched
            // off, which is what a viewer of the picture would see.
            Seen.Add((camera.UI!.ActiveInHierarchy, camera.tab!.ActiveInHierarchy, DressUpController.instance!.Dovette!.ActiveInHierarchy));
            var picture = new Texture2D(1080, 1920, TextureFormat.Rgb24);
            picture.Fill(Lumiq.Engine.Color.White);
            return picture;
        }
    }
}
