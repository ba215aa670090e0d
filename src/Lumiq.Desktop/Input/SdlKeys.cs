using Lumiq.Engine.Input;

namespace Lumiq.Desktop.Input;

/// <summary>
/// The window library's key codes as the engine's keys, both ways. Letters, digits and the
/// keys that type a character carry that character's code; the others are their key
/// position with a high bit set.
/// </summary>
public static class SdlKeys
{
    private const int PositionBit = 1 << 30;

    private static readonly Dictionary<int, Key> ToEngineMap = Build();
    private static readonly Dictionary<Key, int> ToSdlMap = ToEngineMap.GroupBy(p => p.Value).ToDictionary(g => g.Key, g => g.First().Key);

    public static Key ToEngine(int code) => ToEngineMap.GetValueOrDefault(code, Key.None);

    public static int ToSdl(Key key) => ToSdlMap.GetValueOrDefault(key);

    private static Dictionary<int, Key> Build()
    {
        var map = new Dictionary<int, Key>();
        for (var c = 'a'; c <= 'z'; c++)
        {
            map[c] = Enum.Parse<Key>(char.ToUpperInvariant(c).ToString());
        }

        for (var d = 0; d <= 9; d++)
        {
            map['0' + d] = Enum.Parse<Key>("D" + d);
        }

        // F1 to F12 are positions 58 to 69.
        for (var f = 1; f <= 12; f++)
        {
            map[PositionBit | (57 + f)] = Enum.Parse<Key>("F" + f);
        }

        map[27] = Key.Escape;
        map[13] = Key.Enter;
        map[PositionBit | 88] = Key.Enter; // the keypad's Enter
        map[32] = Key.Space;
        map[8] = Key.Backspace;
        map[127] = Key.Delete;
        map[9] = Key.Tab;
        map[PositionBit | 79] = Key.Right;
        map[PositionBit | 80] = Key.Left;
        map[PositionBit | 81] = Key.Down;
        map[PositionBit | 82] = Key.Up;
        map[PositionBit | 74] = Key.Home;
        map[PositionBit | 77] = Key.End;
        map[PositionBit | 224] = Key.LeftControl;
        map[PositionBit | 225] = Key.LeftShift;
        map[PositionBit | 226] = Key.LeftAlt;
        map[PositionBit | 228] = Key.RightControl;
        map[PositionBit | 229] = Key.RightShift;
        map[PositionBit | 230] = Key.RightAlt;
        return map;
    }
}
