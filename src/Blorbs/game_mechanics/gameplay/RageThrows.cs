namespace Blorbs.GameMechanics;

/// <summary>
/// One rage's stream of throws, paced by delayed calls of the controller's rather than a routine of
/// its own: the controller keeps one of these per rage running at once and takes an idle one at the
/// next rage, so a rage tapped again and again makes nothing. Like a routine of the controller's, it
/// ends when the controller's object is hidden.
/// </summary>
internal sealed class RageThrows
{
    private readonly GameController _controller;
    private readonly Action _next;
    private int _left;

    public RageThrows(GameController controller)
    {
        _controller = controller;
        _next = Next;
    }

    public bool IsThrowing => _left > 0 && _controller.IsCallPending(_next);

    /// <summary>Throws the first at once, the others after waits of their own.</summary>
    public void Begin(int count)
    {
        _left = count;
        Next();
    }

    public void Stop()
    {
        _left = 0;
        _controller.CancelCall(_next);
    }

    private void Next()
    {
        if (_left <= 0) return;
        _left--;
        _controller.ThrowRageCrewmate();
        // The wait is drawn after the last throw too, as the throws have always drawn it.
        var wait = _controller.Scene.Random.Range(0.1f, 0.4f);
        if (_left > 0) _controller.CallAfter(wait, _next);
    }
}
