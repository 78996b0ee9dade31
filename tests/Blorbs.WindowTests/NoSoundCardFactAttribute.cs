namespace Blorbs.WindowTests;

/// <summary>
/// A fact about a machine without a sound card (a CI machine, where .ci/run runs it): with a card
/// the sound library has a device to open and nothing to keep quiet, so the test is skipped and says so.
/// </summary>
public sealed class NoSoundCardFactAttribute : FactAttribute
{
    public NoSoundCardFactAttribute()
    {
        const string cards = "/proc/asound/cards";
        if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal))
            Skip = "This machine has a sound card, so there is no missing device to keep quiet about; it runs on machines without one, as CI is.";
    }
}
