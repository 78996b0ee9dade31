using System.Globalization;

namespace Blorbs.Ui;

/// <summary>Numbers as the screens write them: plain digits, a minus sign in front, whatever the desktop's culture.</summary>
public static class Numbers
{
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
