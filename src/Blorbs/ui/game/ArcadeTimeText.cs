using System.Globalization;

namespace Blorbs.Ui;

/// <summary>
/// The Arcade countdown as the screen writes it: the seconds rounded half to even behind a zero
/// minute, so 60 s read "0:60" and 9.4 s "0:09". The 61 texts of a game are made once, so the
/// countdown never allocates while it runs.
/// </summary>
public static class ArcadeTimeText
{
    private static readonly string[] Texts = BuildTexts();

    public static string Format(float time)
    {
        var seconds = Math.Round((double)time, MidpointRounding.ToEven);
        if (seconds >= 0 && seconds < Texts.Length) return Texts[(int)seconds];
        return Compose(seconds.ToString("0", CultureInfo.InvariantCulture));
    }

    private static string[] BuildTexts()
    {
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++) texts[i] = Compose(i.ToString(CultureInfo.InvariantCulture));
        return texts;
    }

    private static string Compose(string digits) => digits.Length == 1 ? "0:0" + digits : "0:" + digits;
}
