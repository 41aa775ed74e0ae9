using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger message its object receives to a shared journal as "object enter other".</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Journal = new();

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Name} stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
}
