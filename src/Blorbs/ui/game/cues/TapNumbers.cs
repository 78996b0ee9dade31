using System.Numerics;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>The Classic "+1" at each tap: a few numbers taken in turn, the oldest reused first.</summary>
public sealed class TapNumbers : Component, ICue
{
    public TapNumber[] Numbers = [];
    private int _next;

    public bool IsShowing
    {
        get
        {
            foreach (var n in Numbers)
                if (n.IsShowing) return true;
            return false;
        }
    }

    public void Show(Vector2 world)
    {
        if (Numbers.Length == 0) return;
        Numbers[_next].Show(world);
        _next = (_next + 1) % Numbers.Length;
    }

    public void Clear()
    {
        foreach (var n in Numbers) n.Hide();
    }
}
