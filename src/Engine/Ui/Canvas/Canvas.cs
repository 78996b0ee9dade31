using System.Numerics;
using Engine.Core;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// The root of the on-screen controls: a 1080 × 1920 canvas (units, y down, origin top left) mapped
/// onto the view's rectangle in the window. Every object below it with a UiRect is laid out inside it;
/// children draw over their parents, later siblings over earlier ones; hidden objects and disabled
/// elements neither draw nor take input. In its Update the canvas reads the pointer (mouse button 0
/// and touches) and runs presses, releases, clicks, drags and the mouse wheel on its controls.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public static readonly CanvasRect ReferenceRect = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    private readonly List<UiNode> _nodes = new();
    private readonly PointerRouter _router;
    private readonly FocusNavigator _focus;

    public Canvas()
    {
        _router = new PointerRouter(this);
        _focus = new FocusNavigator(this);
    }

    /// <summary>The game's keys, asked about every key before the focus moves with it.</summary>
    public IKeyBindings? KeyBindings { get; set; }

    /// <summary>Whether the shown language reads right to left: the focus then goes through a row from the right.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The control the keys act on, or null; <see cref="FocusShown"/> says whether its ring is drawn.</summary>
    public UiControl? Focused => _focus.Focused;

    public bool FocusShown => _focus.RingShown && _focus.Focused is not null;

    /// <summary>The ring's colour and line width, in canvas units.</summary>
    public Engine.Drawing.Color FocusColor { get; set; } = new(1f, 0.85f, 0.15f, 1f);
    public float FocusWidth { get; set; } = 10f;

    /// <summary>Moves the focus to a control and shows the ring, as the keys would.</summary>
    public void Focus(UiControl? control) => _focus.Focus(control);

    /// <summary>Any button on this canvas clicked (before the button's own handlers): one place for a click sound.</summary>
    public event Action<Button>? ButtonClicked;

    internal void OnButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Order among canvases for the renderer: higher draws later, over lower.</summary>
    public int SortingOrder { get; set; }

    public TextRasterizer TextRasterizer { get; set; } = new();

    /// <summary>The language of the texts shown (a code such as "ja"): lines break by its conventions.</summary>
    public string? TextLanguage { get; set; }

    /// <summary>The font of labels that have none of their own.</summary>
    public TextShaper? DefaultFont { get; set; }

    /// <summary>How far (canvas units) a pointer moves before a press becomes a drag of a scroll view.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>Window pixels per canvas unit; text is rasterised at this resolution.</summary>
    public float PixelsPerUnit => Scene.Screen.Viewport.Height / ReferenceHeight;

    public Vector2 WindowToCanvas(Vector2 windowPixel) => CanvasSpace.FromWindow(Scene.Screen, windowPixel);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => CanvasSpace.ToWindow(Scene.Screen, canvasPoint);

    /// <summary>A canvas rectangle in window pixels: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) CanvasToWindow(CanvasRect rect)
    {
        var a = CanvasToWindow(rect.Position);
        var b = CanvasToWindow(new Vector2(rect.Right, rect.Bottom));
        return (a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>Appends this frame's pictures, back to front. Allocates nothing in steady play.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!IsActiveAndEnabled) return;
        RebuildNodes();
        for (var i = 0; i < _nodes.Count; i++) _nodes[i].Element.CollectDrawItems(items, _nodes[i].Context);
        if (FocusShown) AddRing(items);
    }

    // Four bars around the focused control as it is drawn (pressed scale included), over everything.
    private void AddRing(List<UiDrawItem> items)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (!ReferenceEquals(_nodes[i].Element, _focus.Focused)) continue;
            var r = _nodes[i].Context.Rect;
            var w = FocusWidth;
            var o = CanvasRect.FromEdges(r.Left - 1.5f * w, r.Top - 1.5f * w, r.Right + 1.5f * w, r.Bottom + 1.5f * w);
            Bar(items, new CanvasRect(o.X, o.Y, o.Width, w));
            Bar(items, new CanvasRect(o.X, o.Bottom - w, o.Width, w));
            Bar(items, new CanvasRect(o.X, o.Y + w, w, o.Height - 2 * w));
            Bar(items, new CanvasRect(o.Right - w, o.Y + w, w, o.Height - 2 * w));
            return;
        }
    }

    private void Bar(List<UiDrawItem> items, CanvasRect rect) =>
        items.Add(new UiDrawItem(null, null, rect, 0f, rect.Center, FocusColor, null));

    /// <summary>The top-most element that catches the pointer at a canvas point, or null.</summary>
    public UiElement? RaycastAt(Vector2 canvasPoint)
    {
        if (!IsActiveAndEnabled) return null;
        RebuildNodes();
        return Raycast(canvasPoint);
    }

    /// <summary>
    /// Whether the press of this frame's mouse button event at that index, or of the touch at that
    /// index, was the canvas's own: it went down on something that catches the pointer, so it is no
    /// tap on what lies behind. The pointer's own dispatch decided it; nothing is hit-tested again.
    /// False for a release, and when the canvas has not read this frame's pointer.
    /// </summary>
    public bool TookMousePress(int eventIndex) => _router.Frame == Scene.Time.FrameCount && _router.MousePressTaken(eventIndex);

    /// <inheritdoc cref="TookMousePress"/>
    public bool TookTouch(int touchIndex) => _router.Frame == Scene.Time.FrameCount && _router.TouchTaken(touchIndex);

    /// <summary>True when a window pixel is over something on this canvas that catches the pointer.</summary>
    public bool IsOverControl(Vector2 windowPixel) => RaycastAt(WindowToCanvas(windowPixel)) is not null;

    protected internal override void Update()
    {
        _router.Process(Scene.Input, Scene.Time.FrameCount);
        _focus.Process(Scene.Input);
        UpdateHover();
    }

    internal IReadOnlyList<UiNode> Nodes => _nodes;

    // A look under the mouse lays the canvas out once more: during play, where the mouse never rests,
    // every fourth frame is soon enough for a hover.
    private const int HoverLookEvery = 4;

    private Vector2 _hoverAt = new(float.NaN);
    private Button? _hovered;
    private int _sinceHoverLook = HoverLookEvery;

    // Looked up again only when the mouse moves or the button under it goes: a resting mouse costs nothing.
    private void UpdateHover()
    {
        var at = Scene.Input.MousePosition;
        var gone = _hovered is not null && !_hovered.IsActiveAndEnabled;
        if (at == _hoverAt && !gone) return;
        if (++_sinceHoverLook < HoverLookEvery && !gone) return;
        _sinceHoverLook = 0;
        _hoverAt = at;
        Button? over = null;
        for (var o = RaycastAt(WindowToCanvas(at))?.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiControl>() is not { } control) continue;
            over = control as Button;
            break;
        }
        if (ReferenceEquals(over, _hovered)) return;
        _hovered?.SetHovered(false);
        _hovered = over;
        over?.SetHovered(true);
    }

    internal UiElement? Raycast(Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Element.IsRaycastTarget && node.Element.Enabled && node.Hits(point)) return node.Element;
        }
        return null;
    }

    internal void RebuildNodes()
    {
        _nodes.Clear();
        var root = UiPlacement.Root;
        Visit(GameObject, GameObject.GetComponent<UiRect>(), root, 0f, root.Rect.Center, null, PressFeedback.None);
    }

    // Each object's parts are looked at once, by their exact kinds where they are sealed: the
    // canvas is laid out again every frame, and most of its objects are plain rectangles.
    private void Visit(SceneObject obj, UiRect? ownRect, in UiPlacement placement, float rotation, Vector2 origin, CanvasRect? clip, PressFeedback feedback)
    {
        if (ownRect is { FeedbackScale: not 1f } own)
            feedback = feedback.Then(feedback.Map(placement.Rect.Center), own.FeedbackScale);

        var childClip = clip;
        GridLayout? grid = null;
        var gridSeen = false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GridLayout layout)
            {
                // The first one counts, as GetComponent would find it.
                if (!gridSeen) grid = layout.Enabled ? layout : null;
                gridSeen = true;
                continue;
            }
            if (c is not UiElement { Enabled: true } element) continue;
            var drawClip = clip is { } k ? feedback.Map(k) : (CanvasRect?)null;
            var context = new UiDrawContext(this, feedback.Map(placement.Rect), placement.Scale * feedback.Scale, placement.LocalSize, rotation, feedback.Map(origin), drawClip);
            _nodes.Add(new UiNode(element, context, placement.Rect, clip));
            if (element is ScrollView)
                childClip = clip is { } outer ? outer.Intersect(placement.Rect) : placement.Rect;
        }

        var children = obj.Transform.ChildList;
        var cell = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            UiRect? rect = null;
            var nested = false;
            var parts = child.ComponentList;
            for (var j = 0; j < parts.Count; j++)
            {
                var c = parts[j];
                if (c is Canvas) { nested = true; break; }
                if (rect is null && c is UiRect r) rect = r;
            }
            if (nested) continue;
            if (rect is null)
            {
                // An object without a layout rectangle passes its parent's through.
                Visit(child, null, placement, rotation, origin, childClip, feedback);
                continue;
            }
            var p = rect.Layout(placement, grid, cell++);
            Visit(child, rect, p, rotation + child.Transform.LocalRotation, rect.PivotPoint(p.Rect), childClip, feedback);
        }
    }
}
