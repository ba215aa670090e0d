/*
 * Gives a test a fresh, uniquely named directory under the system temp path and deletes it
 * recursively on dispose, ignoring an IOException.
 */
namespace Lumiq.Tests.State;

internal sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumiq-h2-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
