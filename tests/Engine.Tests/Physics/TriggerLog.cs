using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger reports its object receives; can act on an exit like a character would.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();
    public Action<TriggerZone>? OnExit { get; set; }

    protected internal override void OnTriggerEnter(TriggerZone zone) => Events.Add("enter " + zone.Tag);

    protected internal override void OnTriggerExit(TriggerZone zone)
    {
        Events.Add("exit " + zone.Tag);
        OnExit?.Invoke(zone);
    }
}
