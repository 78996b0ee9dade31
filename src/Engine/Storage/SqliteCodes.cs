namespace Engine.Storage;

/// <summary>The primary SQLite result codes the store tells apart.</summary>
internal static class SqliteCodes
{
    public const int Error = 1;
    public const int Permission = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int Constraint = 19;
    public const int Auth = 23;
    public const int NotADatabase = 26;

    /// <summary>The extended code of a database whose folder cannot be written.</summary>
    public const int ReadOnlyDirectory = ReadOnly | (6 << 8);
}
