using System.Runtime.InteropServices;

namespace Engine.Hosts.Desktop;

/// <summary>
/// An event watch on the SDL that MonoGame runs on: SDL calls it for every event as it is queued,
/// so a press and release that both fall between two frames are each seen. The watch's owner is
/// passed to the callback through a handle.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int> _callback;
    private GCHandle _owner;
    private delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void> _delEventWatch;

    public SdlEventWatch(delegate* unmanaged[Cdecl]<nint, nint, int> callback) => _callback = callback;

    public bool Installed { get; private set; }

    /// <summary>Adds the watch; false when that SDL cannot be reached.</summary>
    public bool Install(object owner)
    {
        if (Installed) return true;
        if (!SdlLibrary.TryGet("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGet("SDL_DelEventWatch", out var del))
            return false;
        _owner = GCHandle.Alloc(owner);
        _delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)del;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)add)(_callback, GCHandle.ToIntPtr(_owner));
        Installed = true;
        return true;
    }

    public void Dispose()
    {
        if (!Installed) return;
        _delEventWatch(_callback, GCHandle.ToIntPtr(_owner));
        _owner.Free();
        Installed = false;
    }

    /// <summary>The watch's owner, from the pointer SDL hands back.</summary>
    public static T? Owner<T>(nint self) where T : class => GCHandle.FromIntPtr(self).Target as T;
}
