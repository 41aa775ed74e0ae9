/*
 * Checks the breakable reward rows at the end of a run: their hit points, the statues and score
 * marker beside them, and what hits and touches do. Profile stores the equipped and unlocked skins
 * before the rows are placed, because RewardGroups derives the blocks' values and the statues'
 * skin from them. The tests then inspect the blocks, or send a hand or the body into one through
 * the bed.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Level.End;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Level.End;

[Collection("Engine")]
public sealed class RewardRowsTests : IDisposable
{
    private static readonly Vector3 Spot = new(0, 0, 10);
    /// <summary>
    /// Not readonly, because one test swaps in a bed with a higher run level.
    /// </summary>
    private TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    private void Profile(int skin, params int[] unlockedSkins)
    {
        var record = LocalStorage.Ins.getUserInfo();
        record._equipSkin = skin;
        // Despite its name, isLock is true here for the skins that count as unlocked.
        record.skinInfo = unlockedSkins.Select(id => new Attribute_skinInfo { id = id, isLock = true }).ToList();
        LocalStorage.Ins.setUserInfo(record);
    }

    private static List<EndItemProperty> Blocks(SceneObject rows) =>
        rows.GetComponentsInChildren<EndItemProperty>();

    private static string Shown(EndItemProperty block) => block.Transform.Find("Num")!.SceneObject.GetComponent<Text3D>()!.Text;

    // skin 1 follows its table; later skins use r = 3 × (skin − 1) + 2: r, 2r, then r² × (row − 1)
    [Theory]
    [InlineData(1, new[] { 3, 6, 15, 25, 37, 58 })]
    [InlineData(2, new[] { 5, 10, 25, 50, 75, 100 })]
    [InlineData(3, new[] { 8, 16, 64, 128, 192, 256 })]
    public void RowsTakeTheirHitPointsFromTheEquippedSkin(int skin, int[] firstRows)
    {
        Profile(skin);
        var rows = _bed.Place(EnemyPieces.RewardRows(), Spot);
        var blocks = Blocks(rows);

        Assert.Equal(15, blocks.Count);
        // For skin 3, r is 8: rows 0 and 1 give 8 and 16, row 2 gives 64 × 1 and row 5 gives 64 ×
        // 4 = 256. Rows stand 4 units apart.
        for (var k = 0; k < firstRows.Length; k++)
        {
            Assert.Equal((k, firstRows[k]), (blocks[k].Maxscore, blocks[k].m_EndHp));
            Assert.Equal("+" + firstRows[k], Shown(blocks[k]));
            Assert.Equal(Spot.Z + 4 * k, blocks[k].Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void RowsPastTheFirstSkinsTableKeepItsLastValue()
    {
        Profile(1);
        var blocks = Blocks(_bed.Place(EnemyPieces.RewardRows(rows: 17, blocks: 3), Spot));

        Assert.Equal(51, blocks.Count);
        // With three blocks a row, skipping 14 × 3 leaves rows 14 to 16. Row 14 takes the table's
        // last value, 300, and the two rows beyond it repeat that value.
        Assert.All(blocks.Skip(14 * 3), b => Assert.Equal(300, b.m_EndHp));
        Assert.Equal(new[] { 15, 15, 15, 16, 16, 16 }, blocks.Skip(45).Select(b => b.Maxscore));
    }

    [Fact]
    public void ABlockThatRunsFirstStillShowsTheValueItsRowGivesIt()
    {
        Profile(2);
        var rows = EnemyPieces.RewardRows().Spawn(Spot, Quaternion.Identity)!;
        var block = Blocks(rows)[0];
        // the block's own first run is over before the rows run theirs
        var groups = rows.GetComponentInChildren<RewardGroups>()!;
        // Switched off before the first step, so the block starts without a value and shows zero.
        // Enabling the groups afterwards must refresh the text as well as the number.
        groups.Enabled = false;
        _bed.Host.Step();
        Assert.Equal("+0", Shown(block));

        groups.Enabled = true;
        _bed.Host.Step();
        Assert.Equal("+5", Shown(block));
    }

    // the next skin is the one after the last unlocked (skin 1 when none is), at most the ninth
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 0 }, 2)]
    [InlineData(new[] { 0, 1, 2 }, 4)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 9)]
    public void TheStatuesShowTheNextSkinAndTheMarkerStandsAtTheLastRowReached(int[] unlocked, int next)
    {
        Profile(1, unlocked);
        LocalStorage.Ins._MaxScore = 6;
        var rows = _bed.Place(EnemyPieces.RewardRows(), Spot);
        var groups = rows.GetComponentInChildren<RewardGroups>()!;

        // Skins are numbered from 1 but stored from 0. With ids 0 to 2 unlocked the next is skin
        // 4, at index 3.
        var texture = GameManager.manager!.Skins[next - 1];
        Assert.Same(texture, groups.m_Material!.Material!.Texture);
        Assert.Same(texture, groups.m_Material1!.Material!.Texture);
        Assert.Same(texture, groups.m_Material2!.Material!.Texture);
        // The stored score of 6 is a row number: 6 rows × 4 units = 24.
        Assert.Equal(new Vector3(0, 0, 24), groups.high!.Transform.LocalPosition);
    }

    // power at run level 200 is 5: a block of 3 breaks at once, one of 7 shows 2
    [Theory]
    [InlineData(3, false, "+-2")]
    [InlineData(7, true, "+2")]
    public void AHitTakesThePlayersPowerOffAndBreaksTheBlockAtZero(int hp, bool stands, string shown)
    {
        // The first bed is released before its successor is built; Dispose later releases the
        // second.
        _bed.Dispose();
        _bed = new TrackBed(level: 200);
        Assert.Equal(5, _bed.Player.getPower());
        var block = Blocks(_bed.Place(EnemyPieces.RewardRows(rows: 1), Spot))[0];
        block.m_EndHp = hp;

        _bed.Enter(block.SceneObject, Hand);

        Assert.Equal(stands, block.SceneObject.IsOn);
        // The plus is put in front of whatever number is left, so 3 − 5 reads "+-2" on the broken
        // block.
        Assert.Equal(shown, Shown(block));
        Assert.Equal(stands ? 0 : 1, _bed.Shown("Boulder").Count);
    }

    [Fact]
    public void TouchingABlockWritesItsRowAsTheScore()
    {
        LocalStorage.Ins._MaxScore = 9;
        var blocks = Blocks(_bed.Place(EnemyPieces.RewardRows(), Spot));

        _bed.Enter(blocks[4].SceneObject, Body);

        // The row touched replaces the stored 9 even though it is lower.
        Assert.Equal(4, LocalStorage.Ins._MaxScore);
        Assert.Equal(new[] { TriggerType.EndItem }, _bed.Raised());
    }
}
