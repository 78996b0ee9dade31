using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The library's broad phase, for a world in which nothing ever touches anything: characters
/// overlap freely, trigger zones are our own boxes and the point query tests each body itself. The
/// library's tree would still look for overlapping pairs among every moved proxy each step, only
/// for the contact manager to turn each one away, and with a sky full of characters crossing one
/// another that search grows with the square of their number. Here proxies are only kept (the
/// library asks for them back by id) and no pair is ever reported. Queries and ray casts find
/// nothing: nothing of ours asks the library for them.
/// </summary>
internal sealed class NoPairsBroadPhase : IBroadPhase
{
    private FixtureProxy[] _proxies;
    private AABB[] _boxes;
    private int[] _free;
    private int _freeCount, _used;

    /// <param name="capacity">Proxies held before the tables grow: grown here, before play, they never grow mid-game.</param>
    public NoPairsBroadPhase(int capacity)
    {
        _proxies = new FixtureProxy[capacity];
        _boxes = new AABB[capacity];
        _free = new int[capacity];
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id;
        if (_freeCount > 0) id = _free[--_freeCount];
        else
        {
            if (_used == _proxies.Length) Grow();
            id = _used++;
        }
        _boxes[id] = aabb;
        ProxyCount++;
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        _proxies[proxyId] = default;
        _free[_freeCount++] = proxyId;
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement) => _boxes[proxyId] = aabb;

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _boxes[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => false;

    public void TouchProxy(int proxyId)
    {
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        for (var i = 0; i < _used; i++)
        {
            _boxes[i].LowerBound -= newOrigin;
            _boxes[i].UpperBound -= newOrigin;
        }
    }

    private void Grow()
    {
        var size = _proxies.Length * 2;
        Array.Resize(ref _proxies, size);
        Array.Resize(ref _boxes, size);
        Array.Resize(ref _free, size);
    }
}
