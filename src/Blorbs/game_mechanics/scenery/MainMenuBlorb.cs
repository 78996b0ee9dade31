using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// A character flying across the main menu. It is removed as soon as it leaves the delete zone
/// around the view, or after eight seconds if it never got into it.
/// </summary>
public sealed class MainMenuBlorb : Component
{
    public const float Lifetime = 8f;

    public bool entered;

    private SpriteRenderer? _renderer;
    private Routine? _lifetimeRoutine;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public void SetSprite(Sprite? skin)
    {
        if (_renderer is not null) _renderer.Sprite = skin;
    }

    protected override void Start()
    {
        BlorbMirror.Apply(Transform, Scene.Random);
        _lifetimeRoutine = StartRoutine(LifetimeRoutine());
    }

    private System.Collections.IEnumerator LifetimeRoutine()
    {
        yield return new WaitForSeconds(Lifetime);
        if (!entered) Scene.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(TriggerZone zone)
    {
        if (zone.Tag == GameTags.DeleteZone) entered = true;
    }

    protected override void OnTriggerExit(TriggerZone zone)
    {
        if (zone.Tag == GameTags.DeleteZone) Scene.Destroy(GameObject);
    }
}
