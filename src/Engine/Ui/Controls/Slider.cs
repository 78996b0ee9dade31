using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// A horizontal slider from MinValue (left) to MaxValue (right). A press jumps the value to the
/// pointer and a drag follows it. The handle travels across its parent's rectangle (the slide area);
/// the fill stretches from the left of its parent to the value. Setting Value keeps it within the
/// range and raises ValueChanged when it changes. A curve, when set, maps the track position to the
/// value (a volume fader's taper); the value itself stays in the slider's range and unit.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private ISliderCurve? _curve;

    public override bool Focusable => true;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            if (!SetValueWithoutNotify(value)) return;
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Maps the track position to the value; null is linear from MinValue to MaxValue.</summary>
    public ISliderCurve? Curve
    {
        get => _curve;
        set { _curve = value; PlaceParts(); }
    }

    /// <summary>The track position: 0 at the left end (MinValue), 1 at the right end (MaxValue).</summary>
    public float NormalizedValue
    {
        get
        {
            if (_curve is not null) return Math.Clamp(_curve.PositionOf(_value), 0f, 1f);
            return _max == _min ? 0f : (_value - _min) / (_max - _min);
        }
        set
        {
            var position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Value = _curve is not null ? _curve.ValueAt(position) : _min + position * (_max - _min);
        }
    }

    public Image? Fill { get; set; }
    public Image? Handle { get; set; }

    /// <summary>Sets the value (kept within the range) without raising ValueChanged; true when it changed.</summary>
    public bool SetValueWithoutNotify(float value)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var clamped = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        var changed = clamped != _value;
        _value = clamped;
        PlaceParts();
        return changed;
    }

    protected internal override bool DragsAtOnce => true;

    protected internal override void Start() => PlaceParts();

    protected internal override void OnBeginDrag(in PointerEvent e) => FollowPointer(e.Position);

    protected internal override void OnDrag(in PointerEvent e) => FollowPointer(e.Position);

    private void FollowPointer(Vector2 point)
    {
        var track = TrackRect();
        if (track.Width <= 0) return;
        NormalizedValue = (point.X - track.X) / track.Width;
    }

    private CanvasRect TrackRect()
    {
        var area = (Handle ?? Fill)?.GameObject.Parent?.GetComponent<UiRect>();
        return (area ?? UiRect).Rect;
    }

    private void PlaceParts()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (Fill is not null)
        {
            var r = Fill.UiRect;
            r.AnchorMin = r.AnchorMin with { X = 0f };
            r.AnchorMax = r.AnchorMax with { X = t };
        }
        if (Handle is not null)
        {
            var r = Handle.UiRect;
            r.AnchorMin = r.AnchorMin with { X = t };
            r.AnchorMax = r.AnchorMax with { X = t };
        }
    }
}
