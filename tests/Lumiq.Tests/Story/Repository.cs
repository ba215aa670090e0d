namespace Lumiq.Tests.Story;

/// <summary>Files of the checkout the tests run from (the writers' guide, the shipped content's sources).</summary>
internal static class Repository
{
    public static string Path(params string[] parts)
    {
        for (var dir = AppContext.BaseDirectory; !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
        {
            if (File.Exists(System.IO.Path.Combine(dir, "Lumiq.slnx")))
            {
                return System.IO.Path.Combine([dir, .. parts]);
            }
        }

        throw new InvalidOperationException("the checkout (Lumiq.slnx) was not found above the tests");
    }
}
