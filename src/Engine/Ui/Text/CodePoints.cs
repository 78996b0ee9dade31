using System.Buffers;
using System.Globalization;
using System.Text;

namespace Engine.Ui.Text;

/// <summary>The few character facts that line breaking, direction and font choice need.</summary>
internal static class CodePoints
{
    /// <summary>The code point starting at <paramref name="index"/>; a lone surrogate reads as U+FFFD.</summary>
    public static int At(string text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length) != OperationStatus.Done)
            length = 1;
        return rune.Value;
    }

    /// <summary>The code point that ends just before <paramref name="index"/>.</summary>
    public static int Before(string text, int index)
    {
        if (Rune.DecodeLastFromUtf16(text.AsSpan(0, index), out var rune, out _) != OperationStatus.Done)
            return 0xFFFD;
        return rune.Value;
    }

    public static bool IsMark(int cp)
    {
        var c = CharUnicodeInfo.GetUnicodeCategory(cp);
        return c is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || cp is 0x200C or 0x200D; // joiners belong to the character before them
    }

    public static bool IsWhite(int cp) => cp is ' ' or '\t' or 0x3000 || (cp > 0x7F && CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.SpaceSeparator && cp != 0xA0);

    public static bool IsDigit(int cp) => cp is (>= '0' and <= '9') or (>= 0x0660 and <= 0x0669) or (>= 0x06F0 and <= 0x06F9) or (>= 0xFF10 and <= 0xFF19);

    /// <summary>Hebrew, Arabic and the other scripts written right to left.</summary>
    public static bool IsRightToLeft(int cp) =>
        cp is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    /// <summary>Letters of any script: they give a run its direction.</summary>
    public static bool IsLetterLike(int cp)
    {
        var c = CharUnicodeInfo.GetUnicodeCategory(cp);
        return c is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.LetterNumber;
    }

    /// <summary>Characters any font may draw (spaces, digits, punctuation): they stay in the current font run.</summary>
    public static bool IsCommon(int cp) => !IsLetterLike(cp) && !IsMark(cp);

    /// <summary>Chinese and Japanese: a line may break between any two of these.</summary>
    public static bool IsIdeographic(int cp) =>
        cp is (>= 0x2E80 and <= 0x2FFF) or (>= 0x3040 and <= 0x30FF) or (>= 0x3100 and <= 0x31FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0x20000 and <= 0x3FFFF) or (>= 0x3000 and <= 0x303F);

    /// <summary>Closing punctuation and small kana, which must not begin a line.</summary>
    public static bool CannotStartLine(int cp) =>
        cp is ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '%'
            or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09
            or 0x300D or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x30FC or 0x3005
            or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7;

    /// <summary>Opening brackets, which must not end a line.</summary>
    public static bool CannotEndLine(int cp) =>
        cp is '(' or '[' or '{' or 0xFF08 or 0x300C or 0x300E or 0x3010 or 0x3008 or 0x300A;
}
