/*
 * Builds pieces of the level map in a booted game and checks what they promise: trigger lines in
 * order along z, solid floor, runs that lengthen over the passes, and scenery that is reused and
 * then released. Build spawns a piece by its map index and steps the host once, after which All
 * and ZOf read its components and positions. Index 0 is the boss arena, the indexes from 1 up are
 * passes. Loops over many pieces destroy each one and step the host before building the next. Two
 * tests feed token lines straight to PieceLayout.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Levels;
using Game.Content.Track;
using Game.Enemies;
using Game.Level;
using Game.Level.End;
using Game.Level.Dna;

namespace Game.Tests.Content.Levels;

/// <summary>Every piece of the map built as the run scene builds it, and what the pieces hold together.</summary>
[Collection("Engine")]
public sealed class LevelPiecesTests : IDisposable
{
    // booted to the home screen, so the run scene the pieces are built in has come
    private readonly TestGame _game = new TestGame().Boot(frames: 2);

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> PassPieces()
    {
        var data = new TheoryData<int>();
        // Starts at 1 because index 0 is the boss arena, which has no change point or reward rows
        // and gets its own test.
        for (var i = 1; i < LevelPieces.Count; i++) data.Add(i);
        return data;
    }

    private SceneObject Build(int index)
    {
        // Counts the log lines before the spawn, so that a piece which logs anything while being
        // built fails, whatever was logged earlier.
        var errors = _game.Lines.Count;
        var piece = LevelPieces.Map[index].Spawn();
        Assert.NotNull(piece);
        Assert.Equal(errors, _game.Lines.Count);
        _game.Host.Step();
        return piece!;
    }

    /// <summary>
    /// Passes true to take in inactive objects as well, so parts that start switched off are
    /// checked too.
    /// </summary>
    private static List<T> All<T>(SceneObject piece) where T : Component => piece.GetComponentsInChildren<T>(true);

    /// <summary>
    /// The values come in the order the items are found, not sorted by z, so callers take the
    /// single one, the minimum or the maximum.
    /// </summary>
    private static List<float> ZOf(SceneObject piece, TriggerType type)
    {
        var list = new List<float>();
        foreach (var item in All<TriggerItem>(piece))
            if (item.ItemType == type) list.Add(item.Transform.Position.Z);
        return list;
    }

    /// <summary>Solid floor at height 0 under every point of the track's width between the two z values.</summary>
    private static void AssertFloor(SceneObject piece, float from, float to)
    {
        var floors = new List<Bounds>();
        // Only solid, enabled boxes on the ground layer count as floor; a trigger volume at the
        // same height would not carry anyone.
        foreach (var c in All<BoxCollider>(piece))
            if (!c.IsTrigger && c.Enabled && c.SceneObject.Layer == GameLayers.Ground) floors.Add(c.Bounds);
        for (var z = from; z <= to; z += 0.5f)
        {
            // The two edges and the middle of the track stand for its whole width.
            foreach (var x in new[] { -2.7f, 0f, 2.7f })
            {
                var covered = false;
                // One box has to cover the point with its top within 0.01 of height 0. The bounds
                // are inclusive, so a point on the seam of two touching boxes is covered.
                foreach (var b in floors)
                    covered |= b.Min.X <= x && b.Max.X >= x && b.Min.Z <= z && b.Max.Z >= z && MathF.Abs(b.Max.Y) < 0.01f;
                Assert.True(covered, $"no floor at x {x}, z {z} of {piece.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PassPieces))]
    public void APassPieceRunsFromFloorToChangeFightEndRowsAndWin(int index)
    {
        var piece = Build(index);

        var change = Assert.Single(ZOf(piece, TriggerType.Change));
        var end = Assert.Single(ZOf(piece, TriggerType.End));
        var win = Assert.Single(ZOf(piece, TriggerType.Win));
        var rows = Assert.Single(All<RewardGroups>(piece));
        Assert.Equal(LevelPieces.RewardRowCount, rows.Transform.ChildCount);
        var blocks = ZOf(piece, TriggerType.EndItem);
        Assert.Equal(LevelPieces.RewardRowCount, blocks.Count);

        Assert.True(change > 40, "a run stretch before the change point");
        // Along z the order is change point, end line, first reward block, last reward block, win
        // line. The run depends on meeting them in this order.
        Assert.True(change < end && end < blocks.Min() && blocks.Max() < win);
        AssertFloor(piece, -10, win + 10);

        // gates, people and pick-ups all stand before the change point or in the fight, never in the rows
        foreach (var item in All<TriggerItem>(piece))
        {
            // These three kinds belong at or behind the end line, so they are left out of the
            // check below.
            if (item.ItemType is TriggerType.End or TriggerType.EndItem or TriggerType.Win) continue;
            Assert.True(item.Transform.Position.Z < end, $"{item.SceneObject.Name} at {item.Transform.Position.Z} past the end line {end}");
        }
        // people to eat on the way
        Assert.True(piece.GetComponentsInChildren<EnemyContrl>(true).Count >= 5);
    }

    [Fact]
    public void TheBossArenaSpawnsAheadOfThePlayerWithItsEndLineBehind()
    {
        var piece = Build(0);

        var point = Assert.Single(All<EnemyCreatPoint>(piece));
        Assert.NotEmpty(point.m_CreatPoint);
        Assert.NotNull(point.m_Enemy);
        // The marker is found by its tag and not by an item type, and Single also fails if the
        // arena holds two of them.
        var marker = piece.GetComponentsInChildren<BoxCollider>(true).Single(c => c.SceneObject.Tag == TriggerItem.BossEndTag);
        Assert.Equal(GameLayers.BossEnd, marker.SceneObject.Layer);
        Assert.True(marker.Bounds.Max.Z < 0, "the boss-end line lies behind the player at the origin");
        foreach (var spot in point.m_CreatPoint)
            Assert.InRange(spot.Position.X, -1.2f, 1.2f);
        Assert.Empty(ZOf(piece, TriggerType.Change));
        // The floor has to reach 10 units beyond the spawn line, so that the people have ground
        // under them from the start.
        AssertFloor(piece, -10, LevelPieces.BossSpawnZ + 10);
    }

    [Fact]
    public void EveryTrackKindAppearsSomewhereInTheCycle()
    {
        var seen = new HashSet<TriggerType>();
        for (var i = 0; i < LevelPieces.Count; i++)
        {
            var piece = Build(i);
            foreach (var item in All<TriggerItem>(piece)) seen.Add(item.ItemType);
            // the arena's spawn point brings the flying props and the numbered people
            if (All<EnemyCreatPoint>(piece).Count > 0)
            {
                seen.Add(TriggerType.Prop);
                seen.Add(TriggerType.Enemy);
            }
            // Destroying and stepping once per round lets the piece go before the next is built,
            // so pieces do not pile up in the scene.
            SceneObject.Destroy(piece);
            _game.Host.Step();
        }

        // These kinds are expected in no piece of the map. A new trigger type must either appear
        // in some piece or be added here, or the loop below fails.
        var baseOnly = new[]
        {
            TriggerType.VenomBase, TriggerType.GeneModification, TriggerType.AD_FreeDiamond,
            TriggerType.DiamondMachine, TriggerType.NextLevel, TriggerType.Gold,
        };
        foreach (var type in Enum.GetValues<TriggerType>())
            if (!baseOnly.Contains(type)) Assert.Contains(type, seen);
        foreach (var type in baseOnly) Assert.DoesNotContain(type, seen);
    }

    [Fact]
    public void PiecesGrowLongerAndFullerFromTenToTen()
    {
        var length = new float[LevelPieces.Count];
        var kinds = new int[LevelPieces.Count];
        for (var i = 1; i < LevelPieces.Count; i++)
        {
            var piece = Build(i);
            length[i] = Assert.Single(ZOf(piece, TriggerType.Change));
            // Kinds are told apart by object name, so two items of one trigger type with different
            // names count as two.
            var distinct = new HashSet<string>();
            foreach (var item in All<TriggerItem>(piece)) distinct.Add(item.SceneObject.Name);
            kinds[i] = distinct.Count;
            SceneObject.Destroy(piece);
            _game.Host.Step();
        }

        // Averages ten passes. The extra 1 skips the arena at index 0, so tier 0 covers indexes 1
        // to 10, tier 1 covers 11 to 20 and tier 4 ends at 50.
        float Mean(float[] values, int tier) => values.Skip(1 + 10 * tier).Take(10).Average();
        var kindsAsFloat = Array.ConvertAll(kinds, k => (float)k);
        for (var tier = 1; tier < 5; tier++)
        {
            Assert.True(Mean(length, tier) > Mean(length, tier - 1), $"runs of passes {10 * tier + 1}–{10 * tier + 10} are longer on average");
            // Equality is allowed here, unlike for the length: once a tier uses the full range of
            // kinds, the next cannot add more.
            Assert.True(Mean(kindsAsFloat, tier) >= Mean(kindsAsFloat, tier - 1), $"passes {10 * tier + 1}–{10 * tier + 10} hold as many kinds");
        }
        Assert.True(length[50] > 2.5f * length[1]);
        // Lengths may dip from one pass to the next, as only the averages must rise, but no pass
        // may be shorter than the first.
        for (var i = 2; i < LevelPieces.Count; i++) Assert.True(length[i] >= length[1], $"piece {i} is not shorter than the first");
    }

    [Fact]
    public void TheFirstPassesTeachAndDnaRoadsComeLater()
    {
        for (var i = 1; i < LevelPieces.Count; i++)
        {
            var piece = Build(i);
            var dna = All<DNAItem>(piece).Count;
            var towers = ZOf(piece, TriggerType.TowerTrap).Count;
            var doubles = ZOf(piece, TriggerType.Double).Count;
            if (i <= 5)
            {
                // Counts are never negative, so a sum of zero means that none of the three kinds
                // is there.
                Assert.Equal(0, dna + towers + doubles);
                Assert.True(ZOf(piece, TriggerType.Door).Count >= 6, $"piece {i} is mostly gates");
            }
            // each machine feeds an egg of its own road
            var eggs = All<Worm_EggContral>(piece);
            // A piece without machines passes, since the loop then has nothing to check.
            foreach (var machine in All<DNAItem>(piece))
                Assert.Contains(eggs, e => e.m_Affiliation == machine.affiliation);
            SceneObject.Destroy(piece);
            _game.Host.Step();
        }
    }

    [Theory]
    [InlineData("gZ10", "unknown gate kind")]
    [InlineData("T5", "cut short")]
    [InlineData("T5/3", "':' expected")]
    [InlineData("t|t|t|t", "at most three")]
    [InlineData("<", "a lane without an item")]
    [InlineData("gL10q", "unknown gate option")]
    [InlineData("Y", "unknown item")]
    [InlineData("W|t", "a wall needs a free lane")]
    [InlineData("s|W", "a wall needs a free lane")]
    public void AMistypedTokenNamesItself(string line, string message)
    {
        var root = new SceneObject("Test");
        // Throws accepts exactly FormatException, so a bad token that surfaces as an index or
        // parse error of another type fails the test.
        var e = Assert.Throws<FormatException>(() => new PieceLayout(root.Transform).Lay(line, 0));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void PairedItemsTakeTheHalvesAndGatesStandBehindTheirWalls()
    {
        var root = new SceneObject("Test");
        // Lays two rows from z 10. In the first, w2 puts the left gate 2.8 behind its wall while
        // the right gate stays at the start of the row; _4 then leaves 4 units free, and > sends
        // the trap to the right half.
        var next = new PieceLayout(root.Transform).Lay("gL10w2|gl5 _4 >t", 10);

        var gates = root.GetComponentsInChildren<Game.Level.Gates.DoorProperty>(true);
        Assert.Equal(2, gates.Count);
        Assert.Equal(new Vector3(-PieceLayout.Half, 0, 10 + 2.8f), gates[0].Transform.Position);
        Assert.Equal(new Vector3(PieceLayout.Half, 0, 10), gates[1].Transform.Position);
        var trap = root.GetComponentsInChildren<TriggerItem>(true).Single(t => t.ItemType == TriggerType.Trap);
        // The first row ends 1 past its deepest item, the left gate at 12.8. The gap between rows
        // and the 4 free units follow.
        var trapZ = 10 + 2.8f + 1 + PieceLayout.Gap + 4;
        Assert.Equal(new Vector3(PieceLayout.Half, 0, trapZ), trap.Transform.Position);
        // The returned value is where the next row would start, found by the same rule: 1 past the
        // trap plus the gap.
        Assert.Equal(trapZ + 1 + PieceLayout.Gap, next, 3);
    }

    /// <summary>Builds a piece, notes its scenery meshes weakly, and takes the piece away again.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<WeakReference> SceneryOf(int index, List<Engine.Rendering.Mesh>? keep = null)
    {
        // Inlining is off so that the piece and its meshes stay locals of this method. In the
        // caller's frame they could keep the meshes alive through the collection.
        var piece = Build(index);
        var meshes = new List<WeakReference>();
        foreach (var r in All<Engine.Rendering.MeshRenderer>(piece))
        {
            if (r.SceneObject.Name != "Scenery") continue;
            meshes.Add(new WeakReference(r.Mesh));
            // Strong references are handed out only on request; a caller that passes a list must
            // clear it before expecting the meshes to go.
            keep?.Add(r.Mesh!);
        }
        SceneObject.Destroy(piece);
        _game.Host.Step();
        return meshes;
    }

    [Fact]
    public void PieceBuiltAgainReusesItsSceneryAndTheNextPieceLetsItGo()
    {
        var kept = new List<Engine.Rendering.Mesh>();
        var first = SceneryOf(3, kept);
        Assert.NotEmpty(first);
        var again = new List<Engine.Rendering.Mesh>();
        SceneryOf(3, again);
        // The first piece was already destroyed when the second was built, so equal lists mean
        // that its meshes were kept and not made anew.
        Assert.Equal(kept, again);
        // Drops the test's own strong references, which would otherwise keep the meshes alive.
        kept.Clear();
        again.Clear();

        // Building a different piece is what releases the scenery of piece 3.
        SceneryOf(4);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that the first one only queued for their finalizers.
        GC.Collect();
        Assert.All(first, w => Assert.False(w.IsAlive, "the scenery of a piece no longer played is still held"));
    }
}
