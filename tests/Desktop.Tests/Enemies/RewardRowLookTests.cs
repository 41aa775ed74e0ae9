using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Level.End;

namespace Desktop.Tests.Enemies;

/// <summary>The reward rows at the end of the track as the run camera meets them, each block with its hit points.</summary>
[Collection("Window")]
public sealed class RewardRowLookTests
{
    private sealed class Probe
    {
        public Camera Main = null!;
        public readonly List<Text3D> Numbers = new();
        public readonly List<MeshRenderer> Blocks = new();
    }

    private static void Build(Probe probe)
    {
        probe.Main = LookStage.Build(new Vector3(0, 5, -6), 22, new Vector2(12, 60), LookStage.LightFloor, sun: 1.1f);

        var rows = EnemyPieces.RewardRows(rows: 3, blocks: 1).Spawn(new Vector3(0, 0, 0), Quaternion.Identity)!;
        foreach (var block in rows.GetComponentsInChildren<EndItemProperty>())
        {
            block.m_EndHp = 250;
            probe.Numbers.Add(block.Transform.Find("Num")!.SceneObject.GetComponent<Text3D>()!);
            probe.Blocks.Add(block.Transform.Find("Block")!.SceneObject.GetComponent<MeshRenderer>()!);
        }
    }

    /// <summary>The top of a block on the screen: the highest corner of its mesh's bounds as the camera shows it.</summary>
    private static float TopOnScreen(Camera camera, MeshRenderer block)
    {
        var b = block.Mesh!.Bounds;
        var top = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            top = MathF.Max(top, camera.WorldToScreen(block.Transform.TransformPoint(corner)).Y);
        }
        return top;
    }

    [Fact]
    public void EachRowsNumberReadsAsLargeWhiteDigitsOnItsColour()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("reward-rows", () => Build(probe), frames: 6);

        Assert.Equal(3, probe.Numbers.Count);
        foreach (var number in probe.Numbers)
        {
            Assert.Equal("+250", number.Text);
            var at = number.Transform.Position;
            var centre = probe.Main.WorldToScreen(at);
            var line = MathF.Abs(probe.Main.WorldToScreen(at + probe.Main.Transform.Up * number.Size).Y - centre.Y);
            Assert.True(line >= 40, $"the row's number stands {line} px high, under 40, at {centre}");
            // the digits are white in a dark outline: black digits would leave next to no white
            var white = picture.Count(centre.X, centre.Y, (int)(line * 0.6f), p => p.R > 220 && p.G > 220 && p.B > 220);
            var dark = picture.Count(centre.X, centre.Y, (int)(line * 0.6f), p => Math.Max(p.R, Math.Max(p.G, p.B)) < 60);
            Assert.True(white > 300 && 4 * white > dark, $"the number at {centre} should read white ({white} white, {dark} dark pixels)");
        }
        // the block in front never hides a row's number: its top stays under the lower edge of the digits
        for (var i = 1; i < probe.Numbers.Count; i++)
        {
            var number = probe.Numbers[i];
            var at = number.Transform.Position;
            var centre = probe.Main.WorldToScreen(at);
            var line = MathF.Abs(probe.Main.WorldToScreen(at + probe.Main.Transform.Up * number.Size).Y - centre.Y);
            var front = TopOnScreen(probe.Main, probe.Blocks[i - 1]);
            Assert.True(front <= centre.Y - line * 0.39f, $"row {i}: the block in front reaches {front} px, over the digits' foot at {centre.Y - line * 0.39f}");
        }
    }
}
