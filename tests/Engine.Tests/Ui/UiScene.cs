using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A scene with a canvas on a 540 × 960 window (one canvas unit is half a pixel), and pointer helpers in canvas units.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Scene = TestScene.Create();
        Scene.Screen.Resize(540, 960);
        Canvas = Scene.CreateEmpty("Canvas").AddComponent<Canvas>();
    }

    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.GameObject;

    /// <summary>An object whose rectangle has its top left at <paramref name="topLeft"/> in its parent.</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        UiBuild.Box(parent ?? Root, name, x, y, width, height);

    public Vector2 ToWindow(Vector2 canvasPoint) => Canvas.CanvasToWindow(canvasPoint);

    public void Step() => Scene.Step(TestScene.Frame);

    public void Mouse(Vector2 canvasPoint, bool held)
    {
        Scene.Input.SetMouse(ToWindow(canvasPoint), held);
        Step();
    }

    public void Tap(Vector2 canvasPoint) => Drag(canvasPoint, canvasPoint);

    /// <summary>Mouse down at <paramref name="from"/>, moved in a few steps, up at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Mouse(from, true);
        for (var i = 1; i <= steps; i++) Mouse(Vector2.Lerp(from, to, i / (float)steps), true);
        Mouse(to, false);
    }

    public void AddTouch(int id, Vector2 canvasPoint, TouchPhase phase) => Scene.Input.AddTouch(new Touch(id, ToWindow(canvasPoint), phase));
}
