using Blorbs.GameMechanics;
using Blorbs.Ui;

namespace Blorbs.Content;

/// <summary>
/// What the components made from the templates need of the composed scene. The templates are made
/// before the pieces they point at, so the scene fills these in as it makes them, and an object made
/// from a template takes them when it is created. Left empty (as templates made outside a scene
/// leave them), the shake does not shake and the walk ending keeps its happy wave.
/// </summary>
public sealed class TemplateLinks
{
    /// <summary>The camera's shake, asked for by the super crewmate's farewell.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>The controller, whose mode tells the walk ending how to feel.</summary>
    public GameController? Controller { get; set; }
}
