/*
 * Pairs engine keys with raylib keys in a table built once, when the type is initialised. A key
 * left out of it has no entry, so indexing with that key throws.
 */
using Raylib_cs;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>The engine's keys and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyDictionary<Key, KeyboardKey> ToRaylib = Build();

    private static Dictionary<Key, KeyboardKey> Build()
    {
        var map = new Dictionary<Key, KeyboardKey>
        {
            [Key.Escape] = KeyboardKey.Escape, [Key.Enter] = KeyboardKey.Enter, [Key.KeypadEnter] = KeyboardKey.KpEnter,
            [Key.Space] = KeyboardKey.Space, [Key.Backspace] = KeyboardKey.Backspace, [Key.Tab] = KeyboardKey.Tab,
            [Key.Delete] = KeyboardKey.Delete, [Key.Left] = KeyboardKey.Left, [Key.Right] = KeyboardKey.Right,
            [Key.Up] = KeyboardKey.Up, [Key.Down] = KeyboardKey.Down, [Key.LeftShift] = KeyboardKey.LeftShift,
            [Key.RightShift] = KeyboardKey.RightShift, [Key.LeftControl] = KeyboardKey.LeftControl, [Key.RightControl] = KeyboardKey.RightControl,
        };
        // The three loops add the same step to both enums, so letters, digits and function keys
        // must be numbered consecutively in each: i = 2 pairs Key.A + 2 with KeyboardKey.A + 2.
        for (int i = 0; i < 26; i++) map[Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[Key.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
