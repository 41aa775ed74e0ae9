using Engine.Physics;

namespace Game.Content.Track;

/// <summary>
/// The game's physics layers and the one collision matrix, applied once at boot.
/// <para>
/// Trigger items carry no body; the main player's body (on <see cref="Player"/>) and the pets' bullets
/// (on <see cref="Bullet"/>, each with a kinematic body) are what enters them. The attack form's hands sit
/// on <see cref="Weapon"/>, which meets nothing: a punch delivers its hit by calling the target's dispatch
/// itself, so a hand sweeping through a gate or a number ball must not hit it a second time.
/// Punch targets live on the four layers the attack form searches (<see cref="Ragdoll"/>, <see cref="AI"/>,
/// <see cref="EndItem"/>, <see cref="DNA"/>); every other track object is on <see cref="Track"/>.
/// Layer 0 is where spent things go (hit DNA pieces, dead people): it meets only the ground and itself,
/// so a flying piece or a thrown body reaches no trigger.
/// </para>
/// Which layers meet (every pair not listed is ignored):
/// <list type="bullet">
/// <item>Default: Default, Ground.</item>
/// <item>Ground: Default, Ground, Player, AI, Venom.</item>
/// <item>Player: Ground, Track, Ragdoll, AI, EndItem, DNA.</item>
/// <item>Bullet: Track, Ragdoll, AI, EndItem, DNA.</item>
/// <item>AI: Ground, Player, Bullet, BossEnd.</item>
/// <item>Weapon: nothing. Venom: Ground.</item>
/// </list>
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>The floor and the solid sides of the track.</summary>
    public const int Ground = 8;
    /// <summary>The main player's body (named "MainPlayer", tagged "Player") and the venom in the base.</summary>
    public const int Player = 9;
    /// <summary>The attack form's hands (tagged "Weapon").</summary>
    public const int Weapon = 10;
    /// <summary>Pet bullets (tagged "Bullet").</summary>
    public const int Bullet = 11;
    /// <summary>Trigger items that are not punch targets: pick-ups, pads, traps to run into, change and end points.</summary>
    public const int Track = 12;
    /// <summary>Breakable punch targets of the track: gates and the box and tower traps.</summary>
    public const int Ragdoll = 13;
    /// <summary>People and bosses.</summary>
    public const int AI = 14;
    /// <summary>The blocks of the reward rows at the end of the track.</summary>
    public const int EndItem = 15;
    /// <summary>DNA pieces that still stand in their machine.</summary>
    public const int DNA = 16;
    /// <summary>The marker (tagged "BossEnd") that ends a boss run when an enemy reaches it.</summary>
    public const int BossEnd = 17;
    /// <summary>The venom's body parts, tentacles and the people they carry: solid against the floor only.</summary>
    public const int Venom = 18;

    /// <summary>The layers the attack form searches for its targets.</summary>
    public static int AttackMask => Layers.Mask("Ragdoll", "AI", "EndItem", "DNA");

    private static readonly (int Layer, string Name)[] Names =
    {
        (Ground, "Ground"), (Player, "Player"), (Weapon, "Weapon"), (Bullet, "Bullet"), (Track, "Track"),
        (Ragdoll, "Ragdoll"), (AI, "AI"), (EndItem, "EndItem"), (DNA, "DNA"), (BossEnd, "BossEnd"), (Venom, "Venom"),
    };

    private static readonly (int A, int B)[] Meets =
    {
        (Default, Default), (Default, Ground),
        (Ground, Ground), (Ground, Player), (Ground, AI), (Ground, Venom),
        (Player, Track), (Player, Ragdoll), (Player, AI), (Player, EndItem), (Player, DNA),
        (Bullet, Track), (Bullet, Ragdoll), (Bullet, AI), (Bullet, EndItem), (Bullet, DNA),
        (AI, BossEnd),
    };

    /// <summary>Names the layers and sets the matrix: every pair not listed above is ignored.</summary>
    public static void Apply()
    {
        foreach (var (layer, name) in Names) Layers.Define(layer, name);
        for (var a = 0; a < Layers.Count; a++)
            for (var b = a; b < Layers.Count; b++)
                Physics.IgnoreLayerCollision(a, b, !Listed(a, b));
    }

    private static bool Listed(int a, int b)
    {
        foreach (var (x, y) in Meets)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}
