namespace Lumiq.Engine.Storage;

/// <summary>Fresh masks for protected values; never zero, so no value sits in memory as itself.</summary>
internal static class ProtectedMask
{
    public static int Next()
    {
        int mask;
        do
        {
            mask = Random.Shared.Next(int.MinValue, int.MaxValue);
        }
        while (mask == 0);

        return mask;
    }
}
