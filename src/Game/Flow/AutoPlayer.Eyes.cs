using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Enemies;
using Game.Level;
using Game.Level.Gates;
using Game.Player;

namespace Game.Flow;

/// <summary>
/// Running and steering: the pointer is held down over an empty part of the screen, and every few frames
/// the auto-player looks down the track, scores lanes across it by what lies ahead in each (gates by their
/// numbers, pick-ups, people to eat, traps and walls to avoid, nearer things counting more); each frame
/// it drags the pointer towards the best one. What throws the body back blocks its lane: close ahead it
/// outweighs anything, and nothing beyond it in that lane counts. When the body has not got on for a
/// while, it heads for the lane with the least in the way. In the boss stance it keeps to the middle. A drag of one pixel moves the venom 0.025 across, ten pixels a
/// frame at most; when the finger nears the screen's edge it is lifted and put down again in the middle.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>How far down the track the auto-player looks.</summary>
    public const float LookAhead = 14;
    private const float LaneStep = 0.3f, LaneEdge = 2.4f;
    private const int Lanes = 17;
    // room kept between the body's side and what it should miss
    private const float Margin = 0.3f;
    private const float WorldPerPixel = 0.025f, MaxPixelsPerFrame = 10;
    private const float PersonValue = 5;
    private const int RescanFrames = 30, ChoiceFrames = 3;
    private const float FarEnough = 10;
    private const int MaxSeen = 512;
    // a knock-back obstacle this close ahead outweighs any gate
    private const float NearBlock = 6, BlockValue = -100;
    // not getting this much further for this long means the body is stuck
    private const float Progress = 0.5f;
    private const int StallFrames = 120;

    /// <summary>Where the finger goes down to run: below the venom and clear of the in-run buttons.</summary>
    public static readonly Vector2 FingerHome = new(Input.ScreenWidth / 2, 500);
    // how far the finger may wander from home before it is lifted
    private const float FingerRange = 170;

    private readonly List<TriggerItem> _items = new();
    private readonly List<SceneObject> _tagged = new();
    private readonly List<EnemyContrl> _people = new();
    private readonly float[] _minX = new float[MaxSeen], _maxX = new float[MaxSeen], _weight = new float[MaxSeen], _startZ = new float[MaxSeen];
    private readonly bool[] _blocks = new bool[MaxSeen];
    private GameContral? _scannedFor;
    private GameContral? _driven;
    private int _sinceChoice;
    private int _sinceScan;
    private float _lane;
    private float _furthest;
    private int _stalled;

    private static bool IsRunReady() => GameContral.Ins is { m_isReady: true, m_player: not null };

    private void Drive()
    {
        var run = GameContral.Ins!;
        var player = run.m_player!;
        if (run != _driven)
        {
            _driven = run;
            _lane = 0;
            _furthest = player.Transform.Position.Z;
            _stalled = 0;
            RunsStarted++;
        }
        if (!_down)
        {
            _pointer = FingerHome;
            _down = true;
            return;
        }
        var z = player.Transform.Position.Z;
        if (z > _furthest + Progress || player.m_IsBoss || player.IsStop)
        {
            _furthest = MathF.Max(z, _furthest);
            _stalled = 0;
        }
        else _stalled++;
        if (run.PlayerStopMove) return;
        Look(run);
        // a person reacts to what they see a few times a tenth of a second, not every frame
        if (++_sinceChoice >= ChoiceFrames || player.m_IsBoss)
        {
            _sinceChoice = 0;
            _lane = player.m_IsBoss ? 0 : ChooseLane(player, _stalled >= StallFrames);
        }
        var pixels = Math.Clamp((_lane - player.Transform.Position.X) / WorldPerPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame);
        if (MathF.Abs(pixels) < 0.5f) return;
        var x = _pointer.X + pixels;
        if (MathF.Abs(x - FingerHome.X) > FingerRange)
        {
            // lift now; the next frame puts the finger down at home without a steer
            _down = false;
            return;
        }
        _pointer.X = x;
    }

    /// <summary>Collects what there is to see on the track now and then: track objects of the run scene and the people.</summary>
    private void Look(GameContral run)
    {
        if (run == _scannedFor && ++_sinceScan < RescanFrames) return;
        _scannedFor = run;
        _sinceScan = 0;
        _items.Clear();
        var roots = Runtime.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (!roots[i].SurvivesSceneLoad) roots[i].GetComponentsInChildren(_items);
        _tagged.Clear();
        _people.Clear();
        SceneObject.FindAllTagged("Enemy", _tagged);
        for (var i = 0; i < _tagged.Count; i++)
            if (_tagged[i].GetComponent<EnemyContrl>() is { } person) _people.Add(person);
    }

    /// <summary>The best lane ahead; when <paramref name="freest"/>, only what stands in the way counts.</summary>
    private float ChooseLane(MainPlayer player, bool freest)
    {
        var at = player.Transform.Position;
        // the body's own box: what it still overlaps counts in full, and it must clear things by the margin
        var bodyBox = player.SceneObject.GetComponent<Collider>()?.Bounds;
        var half = (bodyBox?.Extents.X ?? 0.5f) + Margin;
        var back = at.Z - (bodyBox?.Extents.Z ?? 0.5f) - Margin;
        var front = at.Z + (bodyBox?.Extents.Z ?? 0.5f);
        var seen = 0;
        var values = _weight;
        for (var i = 0; i < _items.Count && seen < MaxSeen; i++)
        {
            var item = _items[i];
            if (item.IsDestroyed || !item.IsLive || item.m_Collider is not { Enabled: true } volume) continue;
            // far behind or far ahead: not worth measuring (no track object is longer than this)
            var z = item.Transform.Position.Z;
            if (z < back - FarEnough || z > at.Z + LookAhead + FarEnough) continue;
            var value = Value(item);
            if (value == 0 || (freest && value > 0)) continue;
            var b = volume.Bounds;
            if (b.Max.Z < back || b.Min.Z > at.Z + LookAhead) continue;
            var dz = b.Min.Z - front;
            var blocks = KnocksBack(item.ItemType);
            _minX[seen] = b.Min.X - half;
            _maxX[seen] = b.Max.X + half;
            _startZ[seen] = b.Min.Z;
            _blocks[seen] = blocks;
            values[seen] = (blocks && dz < NearBlock ? BlockValue : value) * Nearness(dz);
            seen++;
        }
        var reach = player.Venom is { } venom && venom.SceneObject.IsActiveInTree ? venom.Reach * 0.8f : 0;
        for (var i = 0; i < _people.Count && reach > 0 && !freest && seen < MaxSeen; i++)
        {
            var person = _people[i];
            if (person.IsDestroyed || !person.SceneObject.IsActiveInTree) continue;
            var p = person.Transform.Position;
            var dz = p.Z - at.Z;
            if (dz < -0.5f || dz > LookAhead) continue;
            _minX[seen] = p.X - reach;
            _maxX[seen] = p.X + reach;
            _startZ[seen] = p.Z;
            _blocks[seen] = false;
            values[seen] = PersonValue * Nearness(dz);
            seen++;
        }

        var best = _lane;
        var bestScore = float.NegativeInfinity;
        for (var lane = 0; lane < Lanes; lane++)
        {
            var x = -LaneEdge + lane * LaneStep;
            // keeping to the chosen lane and to the middle settles ties without weaving
            var score = -0.3f * MathF.Abs(x - _lane) - 0.05f * MathF.Abs(x);
            // the body cannot get through what throws it back, so what lies behind that in this lane is out of reach
            var wall = float.PositiveInfinity;
            for (var k = 0; k < seen; k++)
                if (_blocks[k] && x > _minX[k] && x < _maxX[k]) wall = MathF.Min(wall, _startZ[k]);
            for (var k = 0; k < seen; k++)
                if (x > _minX[k] && x < _maxX[k] && (_blocks[k] || _startZ[k] <= wall)) score += values[k];
            if (score > bestScore)
            {
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    private static bool KnocksBack(TriggerType type) =>
        type is TriggerType.Wall or TriggerType.Trap or TriggerType.TowerTrap or TriggerType.BoxTrap or TriggerType.Enemy;

    private static float Nearness(float dz) => 1 / (1 + 0.2f * MathF.Max(dz, 0));

    /// <summary>What passing through a track object is worth to the run, as a player reads it from the track.</summary>
    private static float Value(TriggerItem item) => item.ItemType switch
    {
        TriggerType.Door => GateValue(item.GetComponent<DoorProperty>()),
        TriggerType.Num => 1,
        TriggerType.Diamond => 4,
        TriggerType.YearKey => 3,
        TriggerType.Prop => 10,
        TriggerType.Double => 25,
        TriggerType.Trap => item.m_IsTrap ? 0 : -20,
        TriggerType.TowerTrap => item.m_IsTrap ? 0 : -15,
        TriggerType.BoxTrap => item.m_IsTrap ? 0 : -10,
        TriggerType.Enemy => item.m_IsTrap ? 0 : -15,
        TriggerType.Wall => -12,
        _ => 0,
    };

    // a gate behind standing walls or of a worm egg gives nothing; otherwise its number, levels counting most
    private static float GateValue(DoorProperty? gate)
    {
        if (gate == null || gate.m_WallNumber > 0 || gate.m_IsColor) return 0;
        return gate.m_DoorType switch
        {
            DoorType.AddLevel or DoorType.ReduceLevel => gate.m_Num,
            DoorType.AddDiamond => gate.m_Num * 0.1f,
            _ => gate.m_Num * 0.3f,
        };
    }
}
