using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Services;

/// <summary>
/// Albums as folders under one pictures folder: album "A", file "B.png" is root/A/B.png.
/// A second picture under a taken name becomes "B (2).png", then "B (3).png", …; the name is
/// claimed by moving the finished file there without overwriting, so two saves at once never
/// write over each other and the album never holds half a picture.
/// </summary>
public sealed class FolderGallery(string root) : IPictureGallery
{
    private const int MaxNumber = 10_000;

    public string Root { get; } = root;

    public string SavePicture(byte[] png, string album, string fileName)
    {
        // Both names come from the game, but a separator in either would leave the pictures folder.
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            throw new ArgumentException($"\"{album}/{fileName}\" is not an album and a file name");
        }

        var folder = Path.Combine(Root, album);
        Directory.CreateDirectory(folder);

        // Written whole under a hidden name first, so no half-written picture ever shows in the album.
        var temp = Path.Combine(folder, $".{Guid.NewGuid():N}.part");
        try
        {
            AtomicFile.WriteNew(temp, png);
            var stem = Path.GetFileNameWithoutExtension(fileName);
            var extension = Path.GetExtension(fileName);
            for (var n = 1; n <= MaxNumber; n++)
            {
                var path = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){extension}");
                try
                {
                    // Moving without overwriting claims the name: of two saves at once, one takes the next number.
                    File.Move(temp, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
        }
        finally
        {
            File.Delete(temp);
        }

        throw new IOException($"Every name like \"{fileName}\" is taken in {folder}");
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(name);
}
