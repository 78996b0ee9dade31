using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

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
    private double _leaveAt = double.PositiveInfinity;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public void SetSprite(Sprite? skin)
    {
        if (_renderer is not null) _renderer.Sprite = skin;
    }

    protected override void Start()
    {
        BlorbMirror.Apply(Transform, Scene.Random);
        _leaveAt = Scene.Time.Time + Lifetime;
    }

    // Looked at every frame rather than waited for by a routine: the menu throws one every two seconds.
    protected override void Update()
    {
        if (!entered && Scene.Time.Time + 1e-6 >= _leaveAt) Scene.Destroy(GameObject);
    }

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        entered = false;
        _renderer = null;
        _leaveAt = double.PositiveInfinity;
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
