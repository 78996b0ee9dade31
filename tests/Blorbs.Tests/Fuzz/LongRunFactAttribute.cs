namespace Blorbs.Tests.Fuzz;

/// <summary>A test that runs only when its environment variable asks for it (long fuzzing, the soak).</summary>
internal sealed class LongRunFactAttribute : FactAttribute
{
    public LongRunFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = $"a long run: set {variable} to run it";
    }
}
