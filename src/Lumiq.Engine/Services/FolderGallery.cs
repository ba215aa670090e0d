namespace Lumiq.Engine.Services;

/// <summary>
/// Albums as folders under one pictures folder: album "A", file "B.png" is root/A/B.png.
/// A second picture under a taken name becomes "B (2).png", then "B (3).png", …; the name is
/// claimed by creating the file, so two saves at once never write over each other.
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
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; n <= MaxNumber; n++)
        {
            var path = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){extension}");
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(png);
                }
            }
            catch
            {
                // A half-written picture is worse than none.
                File.Delete(path);
                throw;
            }

            return path;
        }

        throw new IOException($"Every name like \"{fileName}\" is taken in {folder}");
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(name);
}
