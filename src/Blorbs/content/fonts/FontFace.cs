namespace Blorbs.Content;

/// <summary>One shipped font: the scripts it is there for and its file in each weight.</summary>
public sealed record FontFace(string Scripts, string RegularFile, string BoldFile)
{
    public string FileName(FontWeight weight) => weight == FontWeight.Bold ? BoldFile : RegularFile;
}
