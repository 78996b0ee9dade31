using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Takes a body's fixtures out of the library's broad phase. Nothing here ever touches anything
/// (see <see cref="NoPairsBroadPhase"/>), so the broad phase's boxes are never read, yet after every
/// step the library works out each fixture's box twice to move them. Without proxies it has none
/// to move; the bodies move exactly as before. The library puts proxies back whenever a body is
/// shown again or gains a fixture, so every such place drops them again.
/// </summary>
internal static class LibraryProxies
{
    public static void Drop(Body body) => DestroyProxies(body);

    // The library's own removal (as when a body is hidden), reached past its access modifier.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "DestroyProxies")]
    private static extern void DestroyProxies(Body body);
}
