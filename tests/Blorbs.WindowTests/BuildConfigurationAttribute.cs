namespace Blorbs.WindowTests;

/// <summary>Which configuration the tests were built in, so they start the matching game build.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class BuildConfigurationAttribute(string configuration) : Attribute
{
    public string Configuration { get; } = configuration;
}
