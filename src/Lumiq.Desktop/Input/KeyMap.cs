/*
 * Translates MonoGame's keys to the engine's through one dictionary, filled when the type is first
 * used and only read afterwards. A key outside it comes back as Key.None, and Known lists the keys
 * inside it.
 */
using Lumiq.Engine.Input;

using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Lumiq.Desktop.Input;

/// <summary>MonoGame's keys as the engine's keys; keys the game never asks about map to none.</summary>
public static class KeyMap
{
    private static readonly Dictionary<Keys, Key> Map = Build();

    public static Key ToEngine(Keys key) => Map.GetValueOrDefault(key, Key.None);

    public static IEnumerable<Keys> Known => Map.Keys;

    private static Dictionary<Keys, Key> Build()
    {
        var map = new Dictionary<Keys, Key>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Both enums name the letters alike, so one string finds both sides. A name missing
            // from either would throw while the static field is being set, and every use of the
            // class would then fail.
            map[Enum.Parse<Keys>(c.ToString())] = Enum.Parse<Key>(c.ToString());
        }

        for (var d = 0; d <= 9; d++)
        {
            // The prefix matters: Enum.Parse reads a bare "5" as the numeric value 5, while "D5"
            // finds the key by name.
            map[Enum.Parse<Keys>("D" + d)] = Enum.Parse<Key>("D" + d);
        }

        for (var f = 1; f <= 12; f++)
        {
            map[Enum.Parse<Keys>("F" + f)] = Enum.Parse<Key>("F" + f);
        }

        map[Keys.Escape] = Key.Escape;
        map[Keys.Enter] = Key.Enter;
        map[Keys.Space] = Key.Space;
        map[Keys.Back] = Key.Backspace;
        map[Keys.Delete] = Key.Delete;
        map[Keys.Tab] = Key.Tab;
        map[Keys.Left] = Key.Left;
        map[Keys.Right] = Key.Right;
        map[Keys.Up] = Key.Up;
        map[Keys.Down] = Key.Down;
        map[Keys.Home] = Key.Home;
        map[Keys.End] = Key.End;
        map[Keys.PageUp] = Key.PageUp;
        map[Keys.PageDown] = Key.PageDown;
        map[Keys.LeftShift] = Key.LeftShift;
        map[Keys.RightShift] = Key.RightShift;
        map[Keys.LeftControl] = Key.LeftControl;
        map[Keys.RightControl] = Key.RightControl;
        map[Keys.LeftAlt] = Key.LeftAlt;
        map[Keys.RightAlt] = Key.RightAlt;
        return map;
    }
}
