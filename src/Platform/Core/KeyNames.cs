/*
 * Turns key codes into prompt labels through a table filled once, when the class is first used,
 * and then only read, so a lookup costs one array access and builds no string.
 */
namespace PelicanHarbor.Platform.Core;

/// <summary>Short key names for prompts on screen ("Enter", "Shift", "1").</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    /// <summary>
    /// A value outside the table gives an empty string, the same as Key.None, instead of throwing.
    /// </summary>
    public static string Display(Key key) => (int)key >= 0 && (int)key < Names.Length ? Names[(int)key] : "";

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Slots are indexed by the enum's numeric value, so the length is the highest value plus
        // one.
        var names = new string[(int)keys.Max() + 1];
        foreach (var k in keys)
        {
            string n = k.ToString();
            // The digit arm needs Alpha0 to Alpha9 to be consecutive: Alpha7 is 7 past Alpha0, and
            // '0' + 7 gives "7". Left and right modifiers share a label, so a label can't be
            // mapped back to one key.
            names[(int)k] = k switch
            {
                Key.None => "",
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                Key.Insert => "Ins",
                Key.PageUp => "PgUp",
                Key.PageDown => "PgDn",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                Key.Left => "←", Key.Right => "→", Key.Up => "↑", Key.Down => "↓",
                Key.Minus => "-", Key.Equals => "=", Key.Comma => ",", Key.Period => ".", Key.Slash => "/",
                Key.Semicolon => ";", Key.Apostrophe => "'", Key.LeftBracket => "[", Key.RightBracket => "]",
                Key.Backslash => "\\", Key.Grave => "`",
                _ => n,
            };
        }
        return names;
    }
}
