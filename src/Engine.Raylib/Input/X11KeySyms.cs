/*
 * Turns a key symbol looked up by RawEdgeSource.Drain into the engine key whose queue receives the
 * edge; Drain drops a symbol that gives Key.None.
 */
namespace Evolane.Engine.Raylib.Input;

/// <summary>The engine key of an X11 key symbol (of the key's unshifted level), or <see cref="Key.None"/>.</summary>
internal static class X11KeySyms
{
    public static Key ToKey(nuint keysym)
    {
        ulong s = keysym;
        // Both letter cases reach the same key: 0x63 - 0x61 and 0x43 - 0x41 are both 2, giving
        // Key.A + 2. Two symbols, 0xff0d and 0xff8d, share Key.Enter.
        return s switch
        {
            >= 0x61 and <= 0x7a => Key.A + (int)(s - 0x61),
            >= 0x41 and <= 0x5a => Key.A + (int)(s - 0x41),
            >= 0x30 and <= 0x39 => Key.Alpha0 + (int)(s - 0x30),
            >= 0xffbe and <= 0xffc9 => Key.F1 + (int)(s - 0xffbe),
            0x20 => Key.Space,
            0xff0d or 0xff8d => Key.Enter,
            0xff1b => Key.Escape,
            0xff08 => Key.Backspace,
            0xff09 => Key.Tab,
            0xffff => Key.Delete,
            0x2d => Key.Minus,
            0x2e => Key.Period,
            0xff51 => Key.Left,
            0xff52 => Key.Up,
            0xff53 => Key.Right,
            0xff54 => Key.Down,
            0xff50 => Key.Home,
            0xff57 => Key.End,
            0xffe1 => Key.LeftShift,
            0xffe2 => Key.RightShift,
            0xffe3 => Key.LeftControl,
            0xffe4 => Key.RightControl,
            _ => Key.None,
        };
    }
}
