/*
 * Gives InputCollector.Collect the engine code for each held key, from a table that is filled once
 * before the first lookup and only read after that.
 */
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>MonoGame keys to the engine's key codes; keys the engine has no code for are left out.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Keys, KeyCode> map = Build();

    /// <summary>
    /// A miss leaves the out value at the enum's default, so null is returned instead to keep an
    /// unmapped key from passing as a real code; Collect skips nulls.
    /// </summary>
    public static KeyCode? ToKeyCode(Keys key) => map.TryGetValue(key, out var code) ? code : null;

    private static Dictionary<Keys, KeyCode> Build()
    {
        // Indexer entries overwrite rather than throw, so a key listed twice keeps its last code.
        var result = new Dictionary<Keys, KeyCode>
        {
            [Keys.Back] = KeyCode.Backspace,
            [Keys.Tab] = KeyCode.Tab,
            [Keys.Enter] = KeyCode.Return,
            [Keys.Escape] = KeyCode.Escape,
            [Keys.Space] = KeyCode.Space,
            [Keys.Delete] = KeyCode.Delete,
            [Keys.Insert] = KeyCode.Insert,
            [Keys.Home] = KeyCode.Home,
            [Keys.End] = KeyCode.End,
            [Keys.PageUp] = KeyCode.PageUp,
            [Keys.PageDown] = KeyCode.PageDown,
            [Keys.Up] = KeyCode.UpArrow,
            [Keys.Down] = KeyCode.DownArrow,
            [Keys.Left] = KeyCode.LeftArrow,
            [Keys.Right] = KeyCode.RightArrow,
            [Keys.LeftShift] = KeyCode.LeftShift,
            [Keys.RightShift] = KeyCode.RightShift,
            [Keys.LeftControl] = KeyCode.LeftControl,
            [Keys.RightControl] = KeyCode.RightControl,
            [Keys.LeftAlt] = KeyCode.LeftAlt,
            [Keys.RightAlt] = KeyCode.RightAlt,
            [Keys.OemMinus] = KeyCode.Minus,
            [Keys.OemPlus] = KeyCode.Plus,
            [Keys.OemComma] = KeyCode.Comma,
            [Keys.OemPeriod] = KeyCode.Period,
            [Keys.OemQuestion] = KeyCode.Slash,
            [Keys.OemTilde] = KeyCode.BackQuote,
        };
        // Adding i to both enums pairs keys correctly only while each numbers its digits
        // consecutively from 0: i = 7 maps D7 to Alpha0 + 7. Number pad digits are separate Keys
        // values and look up as null.
        for (var i = 0; i <= 9; i++) result[Keys.D0 + i] = KeyCode.Alpha0 + i;
        for (var i = 0; i < 26; i++) result[Keys.A + i] = KeyCode.A + i;
        // The last step, i = 11, maps F12; F13 and above get no entry.
        for (var i = 0; i < 12; i++) result[Keys.F1 + i] = KeyCode.F1 + i;
        return result;
    }
}
