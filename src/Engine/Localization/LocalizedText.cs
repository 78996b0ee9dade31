using Engine.Core;

namespace Engine.Localization;

/// <summary>
/// Fills the text target on its object with a localized string: when it starts, when its key or
/// arguments change, and whenever the selected locale changes.
/// </summary>
public sealed class LocalizedText : Component
{
    // Nothing of it changes by itself from frame to frame.
    public LocalizedText() : base(updates: false)
    {
    }

    private string _key = "";
    private object?[] _arguments = [];
    private LocalizationService? _localization;
    private bool _subscribed;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            Refresh();
        }
    }

    /// <summary>The values for the string's placeholders; setting them (even the same array) refreshes.</summary>
    public object?[] Arguments
    {
        get => _arguments;
        set
        {
            _arguments = value ?? [];
            Refresh();
        }
    }

    public LocalizationService? Localization
    {
        get => _localization;
        set
        {
            if (ReferenceEquals(_localization, value)) return;
            Unsubscribe();
            _localization = value;
            if (Started) Subscribe();
            Refresh();
        }
    }

    /// <summary>Writes the current string into the text target; nothing before the component starts.</summary>
    public void Refresh()
    {
        if (!Started) return;
        Write();
    }

    /// <summary>
    /// Writes the string now, started or not: for a screen shown in the middle of a frame, whose
    /// components start only in the next one but which is drawn at the end of this one.
    /// </summary>
    public void RefreshNow()
    {
        if (Enabled) Write();
    }

    private void Write()
    {
        if (_localization is null) return;
        var target = GetComponent<ITextTarget>();
        if (target is not null) target.Text = _localization.GetString(_key, _arguments);
    }

    protected internal override void Start()
    {
        Subscribe();
        Refresh();
    }

    protected internal override void OnDestroy() => Unsubscribe();

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        Unsubscribe();
        _key = "";
        _arguments = [];
        _localization = null;
    }

    private void Subscribe()
    {
        if (_subscribed || _localization is null) return;
        _localization.Follow(this);
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _localization is null) return;
        _localization.Unfollow(this);
        _subscribed = false;
    }
}
