using Engine.Core;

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

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
