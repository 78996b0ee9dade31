using Blorbs.Content;

namespace Blorbs.Tests.Content;

/// <summary>One art library for all art tests, so each sprite is painted once per run.</summary>
public sealed class ArtLibraryFixture
{
    public ArtLibrary Art { get; } = new();
}
