using Engine.Drawing;
using Engine.Input;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// One button per language in the table's order, the current one green. The back key leaves the
/// screen: on Android while it is held, on the desktop (Escape) at its press.
/// </summary>
public sealed class LanguageWindow : Window
{
    public event Action? CancelEvent;
    public event Action<int>? ChangeLanguageEvent;

    /// <summary>The button at position i stands for language index i; its image takes the tint.</summary>
    public Button[] _buttons = [];

    private readonly Color _activeColor = new(0f, 1f, 0f, 1f);
    private readonly Color _defaultColor = new(1f, 1f, 1f, 1f);

    /// <summary>Green for the button at the index, white for the others; an index of no button leaves all white.</summary>
    public void SetActiveLanguage(int languageIndex)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            var image = _buttons[i].GetComponent<Image>();
            if (image is not null) image.Color = i == languageIndex ? _activeColor : _defaultColor;
        }
    }

    public void OnCancel() => CancelEvent?.Invoke();

    public void OnLanguageChange(int num) => ChangeLanguageEvent?.Invoke(num);

    public override bool OnKey(in KeyEvent e)
    {
        if (!e.IsPress(Key.Escape)) return false;
        OnCancel();
        return true;
    }

    // Android's back key: the held state, not the press; the first raise leaves the screen and this
    // window stops updating.
    protected override void Update()
    {
        if (!ReadsDesktopKeys(Scene.App.Platform) && Scene.Input.GetKey(Key.Escape)) OnCancel();
    }
}
