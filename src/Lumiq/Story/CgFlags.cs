using System.Reflection;

using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.Story;

/// <summary>The record's 22 "CG kept" flags by number, UnlockCG1 … UnlockCG22.</summary>
public static class CgFlags
{
    public const int Count = 22;

    private static readonly FieldInfo[] Fields =
        [.. Enumerable.Range(1, Count).Select(n => typeof(SaveController).GetField($"UnlockCG{n}")!)];

    /// <summary>Whether CG <paramref name="number"/> (1 … 22) is kept.</summary>
    public static bool IsCgKept(this SaveController save, int number) =>
        number is >= 1 and <= Count && (ProtectedBool)Fields[number - 1].GetValue(save)! == true;

    /// <summary>Keeps CG <paramref name="number"/> or not; numbers outside 1 … 22 change nothing.</summary>
    public static void SetCgKept(this SaveController save, int number, bool kept)
    {
        if (number is >= 1 and <= Count)
        {
            Fields[number - 1].SetValue(save, (ProtectedBool)kept);
        }
    }
}
