namespace Blorbs.Content;

/// <summary>
/// One shipped font: the scripts it is there for, its file in each weight, and the language whose
/// forms it draws when that matters (Chinese, Japanese and Korean write shared Han characters each
/// in their own way).
/// </summary>
public sealed record FontFace(string Scripts, string RegularFile, string BoldFile, string? Language = null)
{
    public string FileName(FontWeight weight) => weight == FontWeight.Bold ? BoldFile : RegularFile;
}
