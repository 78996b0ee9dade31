using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// The main camera's half height and aspect, which the scenery sizes itself by. A scene without a
/// camera (a bare test scene) gets the game's own view: 5 units above and below, 9:16.
/// </summary>
internal static class ViewExtent
{
    public const float DefaultHalfHeight = 5f;

    public static float HalfHeight(Scene scene) => scene.MainCamera?.OrthographicSize ?? DefaultHalfHeight;

    public static float Aspect(Scene scene) => scene.MainCamera?.Aspect ?? ScreenInfo.ViewAspect;
}
