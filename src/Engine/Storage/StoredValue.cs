namespace Engine.Storage;

/// <summary>
/// One key's value as the store holds it in memory. <see cref="Type"/> is the stored type when the
/// value matches it, or <see cref="Unreadable"/> for a row whose value is of no type we know: such a
/// key exists, but every typed read gives the caller's default.
/// </summary>
internal readonly struct StoredValue
{
    public const int IntType = 0, FloatType = 1, StringType = 2, Unreadable = -1;

    private StoredValue(int type, int integer, float real, string? text)
    {
        Type = type;
        Int = integer;
        Float = real;
        Text = text;
    }

    public int Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue OfInt(int value) => new(IntType, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(FloatType, 0, value, null);
    public static StoredValue OfString(string value) => new(StringType, 0, 0f, value);

    /// <summary>
    /// What a row read from the file means. An integer outside the 32-bit range (written by another
    /// tool, or by an old build) reads as the nearest bound rather than wrapping into a different number.
    /// </summary>
    public static StoredValue FromRow(long type, object value) => (type, value) switch
    {
        (IntType, long v) => OfInt((int)Math.Clamp(v, int.MinValue, int.MaxValue)),
        (FloatType, double v) => OfFloat((float)v),
        (StringType, string v) => OfString(v),
        _ => new StoredValue(Unreadable, 0, 0f, null),
    };
}
