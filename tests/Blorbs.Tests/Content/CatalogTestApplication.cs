using Engine.Platform;

namespace Blorbs.Tests.Content;

/// <summary>A headless application for catalog tests that build scenery in a scene.</summary>
internal sealed class CatalogTestApplication : IApplication
{
    public RuntimePlatform Platform => RuntimePlatform.Headless;
    public string SystemLanguage => "en";
    public string DataFolder => Path.GetTempPath();
    public void Quit() { }
}
