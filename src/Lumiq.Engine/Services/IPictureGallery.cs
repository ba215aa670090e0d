namespace Lumiq.Engine.Services;

/// <summary>The device's picture albums, where the player's photos are kept.</summary>
public interface IPictureGallery
{
    /// <summary>
    /// Writes a PNG into an album under the file name and returns the path written. A name
    /// already taken is never overwritten: the picture gets a numbered name beside it.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// album cannot be written. Safe to call off the main thread.
    /// </summary>
    string SavePicture(byte[] png, string album, string fileName);
}
