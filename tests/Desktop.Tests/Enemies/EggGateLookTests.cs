using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Level.Dna;

namespace Desktop.Tests.Enemies;

/// <summary>A worm egg's three gates as the run camera meets them: the closed ones locked under their numbers, the one its DNA opened lit.</summary>
[Collection("Window")]
public sealed class EggGateLookTests
{
    private sealed class Probe
    {
        public Camera Main = null!;
        public Worm_EggContral Egg = null!;
    }

    /// <summary>Opens the egg's gate in the frame given, as landed DNA does.</summary>
    private sealed class OpenAt : Component
    {
        public Worm_EggContral? Egg;
        public int Frame;
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames == Frame) Egg?.SetWormAdd(1, Egg.m_Affiliation);
        }
    }

    private static void Build(Probe probe)
    {
        probe.Main = LookStage.Build(new Vector3(0, 4, -7), 15, new Vector2(12, 40), LookStage.LightFloor, sun: 1.1f);

        // an egg with no DNA on its road counts as full, so the DNA landing opens its last gate
        probe.Egg = EnemyPieces.WormEgg(1).Spawn(new Vector3(0, 0, 2), Quaternion.Identity)!.GetComponent<Worm_EggContral>()!;
        var opener = new SceneObject("Opener").AddComponent<OpenAt>();
        opener.Egg = probe.Egg;
        opener.Frame = 3;
    }

    [Fact]
    public void ClosedEggGatesShowAPadlockAndTheOpenedOneShowsItsLightInstead()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("egg-gates", () => Build(probe), frames: 8);

        bool Gold(Color32 p) => p.R > 170 && p.G > 110 && p.B < 90 && p.R > p.B + 100;
        bool Lit(Color32 p) => p.G > 170 && p.R < 110 && p.B < 110;
        var gates = probe.Egg.m_DoorColliders;
        for (var i = 0; i < gates.Length; i++)
        {
            var padlock = gates[i].Transform.FindDeep("Padlock")!;
            var at = probe.Main.WorldToScreen(padlock.Position);
            var gold = picture.Count(at.X, at.Y, 14, Gold);
            var panel = probe.Main.WorldToScreen(gates[i].Transform.Position + new Vector3(0.5f, 1.2f, 0));
            var lit = picture.Count(panel.X, panel.Y, 10, Lit);
            if (i == gates.Length - 1)
            {
                Assert.True(gold < 5, $"the opened gate {i} still shows its padlock ({gold} gold pixels at {at})");
                Assert.True(lit > 200, $"the opened gate {i} should be lit green ({lit} green pixels at {panel})");
            }
            else
            {
                Assert.True(gold > 60, $"the closed gate {i} should show its gold padlock at {at} ({gold} gold pixels)");
                Assert.True(lit < 5, $"the closed gate {i} should not be lit ({lit} green pixels)");
                // the chains run behind the number: its white digits stay whole
                var number = probe.Main.WorldToScreen(gates[i].Transform.Find("Num")!.Position);
                var white = picture.Count(number.X, number.Y, 30, p => p.R > 225 && p.G > 225 && p.B > 225);
                Assert.True(white > 420, $"the closed gate {i}'s number should read over its chains ({white} white pixels at {number})");
            }
        }
    }
}
