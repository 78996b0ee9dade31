using Blorbs.Tests.Screens;
using Engine.Input;

namespace Blorbs.Tests.Keyboard;

/// <summary>Keys as the desktop host hands them over: each word of a line is one press, released in the next frame.</summary>
internal static class KeyboardScene
{
    /// <summary>"Tab Shift+Tab Down Enter": one press a frame, in order.</summary>
    public static void Keys(ScreenScene s, string line)
    {
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var shift = word.StartsWith("Shift+", StringComparison.Ordinal);
            var key = Enum.Parse<Key>(shift ? word["Shift+".Length..] : word);
            var mods = shift ? KeyModifiers.Shift : KeyModifiers.None;
            s.Scene.Input.AddKey(new KeyEvent(key, true, mods));
            s.Step();
            s.Scene.Input.AddKey(new KeyEvent(key, false, mods));
        }
        s.Step();
    }

    /// <summary>The focused control's object name, or "-" with no ring shown.</summary>
    public static string Focused(ScreenScene s) => s.Canvas.FocusShown ? s.Canvas.Focused!.GameObject.Name : "-";

    /// <summary>Goes to a screen the way a player would with the mouse.</summary>
    public static ScreenScene Open(string route)
    {
        var s = new ScreenScene();
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries)) NavigationTests.Take(s, step);
        return s;
    }
}
