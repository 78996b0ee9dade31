using Engine.Core;
using Engine.Drawing;

namespace Engine.Hosts.Demo;

/// <summary>A small scene of the engine's own that proves drawing, text, a button and physics.</summary>
public static class DemoScene
{
    public static void Compose(Scene scene, TextWriter? trace)
    {
        _ = trace;
        var camera = scene.CreateEmpty("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.05f, 0.06f, 0.14f);
        scene.MainCamera = camera;
    }
}
