using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Keeps its object's UiRect over a point of the playing field, seen through the main camera: a pop-up
/// shown where something happened. The point is the object's own world position unless
/// <see cref="WorldPosition"/> is set. The UiRect's pivot sits on the point, moved by its
/// AnchoredPosition; its anchors are not used; SizeDelta is its size.
/// </summary>
public sealed class WorldAnchor : Component
{
    // Nothing of it changes by itself from frame to frame.
    public WorldAnchor() : base(updates: false)
    {
    }

    /// <summary>A fixed world point; null follows the object's transform.</summary>
    public Vector3? WorldPosition { get; set; }

    public Vector3 Target => WorldPosition ?? Transform.Position;

    protected internal override void Awake()
    {
        var rect = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        rect.WorldAnchor = this;
    }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse() => WorldPosition = null;

    /// <summary>The target in canvas units; false without a main camera.</summary>
    public bool TryGetCanvasPoint(out Vector2 point)
    {
        var camera = Scene.MainCamera;
        if (camera is null)
        {
            point = default;
            return false;
        }
        point = CanvasSpace.FromWindow(Scene.Screen, camera.WorldToScreen(Target));
        return true;
    }
}
