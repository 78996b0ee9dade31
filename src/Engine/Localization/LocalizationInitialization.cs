using Engine.Routines;

namespace Engine.Localization;

/// <summary>The loading of the string tables, which a routine can yield to wait for.</summary>
public sealed class LocalizationInitialization : IWaitable
{
    private readonly Task _loading;

    internal LocalizationInitialization(Task loading) => _loading = loading;

    public bool IsDone => _loading.IsCompleted;
}
