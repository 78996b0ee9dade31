namespace Blorbs.Ui;

/// <summary>
/// The texts of whole numbers, each made once and kept: every tap shows its points, its pop-up and
/// its combo as numbers, and the same few come again and again. Numbers outside the kept range are
/// written anew each time, as <see cref="Numbers"/> writes them.
/// </summary>
public sealed class NumberTexts
{
    // Points of a long Arcade game stay under this; pop-ups and combos far under it.
    private const int KeptPlain = 4096, KeptSigned = 1024;

    private readonly string?[] _plain = new string?[KeptPlain];
    private readonly string?[] _plus = new string?[KeptSigned];
    private readonly string?[] _minus = new string?[KeptSigned];

    // Made when the texts are: a game's first points, pop-ups and combos then make nothing in play.
    private const int MadeAhead = 512;

    public NumberTexts()
    {
        for (var i = 0; i < MadeAhead; i++) _plain[i] = Numbers.Plain(i);
        for (var i = 0; i < 64; i++)
        {
            _plus[i] = "+" + _plain[i];
            _minus[i] = "-" + _plain[i];
        }
    }

    public string Plain(int value) =>
        (uint)value < KeptPlain ? _plain[value] ??= Numbers.Plain(value) : Numbers.Plain(value);

    /// <summary>With a plus sign: points won.</summary>
    public string Plus(int value) =>
        (uint)value < KeptSigned ? _plus[value] ??= "+" + Numbers.Plain(value) : "+" + Numbers.Plain(value);

    /// <summary>With a minus sign in front of the number as given: points lost.</summary>
    public string Minus(int value) =>
        (uint)value < KeptSigned ? _minus[value] ??= "-" + Numbers.Plain(value) : "-" + Numbers.Plain(value);
}
