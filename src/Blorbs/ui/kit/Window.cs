using Engine.Core;
using Engine.Input;
using Engine.Localization;

namespace Blorbs.Ui;

/// <summary>
/// A screen's window: the component on the screen's root object that owns its controls, raises one
/// event per control happening and offers setters. It knows no model and no presenter. Showing or
/// hiding it shows or hides the root object with everything below it; a hidden window draws nothing,
/// takes no input, and the routines it runs end.
/// </summary>
public abstract class Window : Component
{
    public bool IsShown => GameObject.ActiveInHierarchy;

    private readonly List<LocalizedText> _texts = new();

    /// <summary>
    /// Shows the window with its captions already written: a window shown in the middle of a frame
    /// is drawn at its end, before its components' first start would write them.
    /// </summary>
    public void Show()
    {
        GameObject.SetActive(true);
        _texts.Clear();
        GameObject.GetComponentsInChildren(_texts);
        foreach (var text in _texts)
            if (text.GameObject.ActiveInHierarchy) text.RefreshNow();
        _texts.Clear();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// A fresh key press while the window is shown: a window takes the keys that stand for its
    /// buttons (Escape for its back or close button, ...) and calls the very operation the button
    /// calls. True when the key was used.
    /// </summary>
    public virtual bool OnKey(in KeyEvent e) => false;

    /// <summary>Everywhere but on Android, where the back key is the system's own and read as held (see <see cref="OnKey"/>'s caller).</summary>
    protected static bool ReadsDesktopKeys(Engine.Platform.RuntimePlatform platform) => platform != Engine.Platform.RuntimePlatform.Android;
}
