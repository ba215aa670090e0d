using Lumiq.Engine.Display;
using Lumiq.Engine.Storage;

namespace Lumiq.Desktop.Hosting;

/// <summary>Writes a captured frame as a PNG, in the window and headless alike.</summary>
public static class ScreenshotFile
{
    /// <summary>Null on success, else what went wrong (for the script's failure line).</summary>
    public static string? Write(Func<Texture2D?> capture, string path)
    {
        try
        {
            var picture = capture();
            if (picture is null)
            {
                return "nothing has been drawn yet";
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            AtomicFile.WriteAllBytes(path, picture.EncodeToPng(), durable: false);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
