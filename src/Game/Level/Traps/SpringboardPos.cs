using Engine;

namespace Game.Level.Traps;

/// <summary>The jump a springboard gives: the rise and the forward distance, read by the trigger dispatch.</summary>
public class SpringboardPos : Component
{
    public float PosY;
    public float PosZ;
}
