/*
 * Builds, once per process, a fixed table pairing engine key codes with raylib keys; named keys
 * are listed by hand, while the runs of digits, letters and function keys are filled in by
 * counting.
 */
using RK = Raylib_cs.KeyboardKey;

namespace Quillo.Engine.Raylib;

/// <summary>The engine's key codes and the window keys they stand for.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode key, RK raylib)[] Keys = Build();

    private static (KeyCode, RK)[] Build()
    {
        var map = new List<(KeyCode, RK)>
        {
            (KeyCode.Backspace, RK.Backspace), (KeyCode.Tab, RK.Tab), (KeyCode.Return, RK.Enter),
            (KeyCode.Escape, RK.Escape), (KeyCode.Space, RK.Space), (KeyCode.Delete, RK.Delete),
            (KeyCode.UpArrow, RK.Up), (KeyCode.DownArrow, RK.Down), (KeyCode.RightArrow, RK.Right),
            (KeyCode.LeftArrow, RK.Left), (KeyCode.Home, RK.Home), (KeyCode.End, RK.End),
            (KeyCode.LeftShift, RK.LeftShift), (KeyCode.RightShift, RK.RightShift),
            (KeyCode.LeftControl, RK.LeftControl), (KeyCode.RightControl, RK.RightControl),
        };
        // Adding i to both sides relies on each enum numbering these keys consecutively: i = 3
        // pairs Alpha3 with raylib's Three.
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, RK.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, RK.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, RK.F1 + i));
        return map.ToArray();
    }
}
