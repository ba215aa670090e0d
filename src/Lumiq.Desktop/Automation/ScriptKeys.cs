using Lumiq.Engine.Input;

namespace Lumiq.Desktop.Automation;

/// <summary>Key names a script may press: the engine's key names, plus "back" for Escape and single letters or digits.</summary>
public static class ScriptKeys
{
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        var n = name.Trim();
        if (n.Equals("back", StringComparison.OrdinalIgnoreCase) || n.Equals("esc", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }

        if (n.Equals("return", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Enter;
            return true;
        }

        if (n.Length == 1 && char.IsAsciiDigit(n[0]))
        {
            n = "D" + n;
        }

        return Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
