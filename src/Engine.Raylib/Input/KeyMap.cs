/*
 * Builds one table, when the type is first used, that gives the raylib key for an engine key
 * number. WindowInput.Write walks it from index 1, polls the raylib key found there and reports
 * the index itself as the engine key, so a slot's position must equal its Key value.
 */
using Raylib_cs;

namespace Evolane.Engine.Raylib.Input;

/// <summary>The raylib key of each engine key.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        // Slots that nothing below fills keep the enum's zero value, so a new engine key needs its
        // own entry here.
        var map = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering the letters consecutively: Key.A + 2 lands on
        // KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        }
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        return map;
    }
}
