using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Lets the presses on a shelf of cards count once each: a press within <see cref="CooldownSeconds"/>
/// of the last one that counted, or while the shelf's cards are still moving (scrolled, or closing up
/// after one left), is refused. Without it the second press of a fast double click lands on the card
/// that has just slid into the place of the one the first press took. It sits on the scroll view's
/// object; the shelf's window asks it at the start of its press handler.
/// </summary>
public sealed class PressGuard : Component
{
    public const double CooldownSeconds = 0.5;

    /// <summary>How long cards count as moving after their last step.</summary>
    public const double SettleSeconds = 0.1;

    private ScrollView _view = null!;
    private UiRect? _content;
    private Vector2 _offset;
    private int _cards = -1;
    private double _countedAt = double.NegativeInfinity;
    private double _movedAt = double.NegativeInfinity;

    /// <summary>The guard of the shelf whose content this is, made on first use.</summary>
    public static PressGuard Of(UiRect content)
    {
        ArgumentNullException.ThrowIfNull(content);
        for (var o = content.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is not { } view) continue;
            var guard = o.GetComponent<PressGuard>() ?? o.AddComponent(new PressGuard { _view = view });
            guard._content = content;
            guard.Watch();
            return guard;
        }
        throw new InvalidOperationException($"{content.GameObject.Name} is not the content of a scroll view.");
    }

    private double Now => Scene.Time.UnscaledTime;

    /// <summary>True when the press may count; it then counts, and the next one waits its turn.</summary>
    public bool Admits()
    {
        if (!IsSettled) return false;
        _countedAt = Now;
        return true;
    }

    /// <summary>Whether a press now would count: the last one is long enough ago and the cards stand still.</summary>
    public bool IsSettled
    {
        get
        {
            Watch();
            var now = Now;
            return now - _countedAt >= CooldownSeconds && now - _movedAt >= SettleSeconds;
        }
    }

    protected internal override void Update() => Watch();

    private void Watch()
    {
        var offset = _view.ScrollOffset;
        var cards = ShownCards();
        if (offset == _offset && cards == _cards) return;
        // The first look is no movement: it only learns where the cards stand.
        if (_cards >= 0) _movedAt = Now;
        _offset = offset;
        _cards = cards;
    }

    private int ShownCards()
    {
        if (_content is null) return 0;
        var count = 0;
        var children = _content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner is { ActiveSelf: true, IsDestroyed: false }) count++;
        return count;
    }
}
