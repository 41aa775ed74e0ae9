using System.Globalization;
using System.Numerics;
using Engine;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Content.Venom;
using Game.Level.Gates;

namespace Game.Content.Levels;

/// <summary>
/// Lays one line of piece tokens down the track. Tokens are separated by spaces and laid one after the
/// other along +z, each beat <see cref="Gap"/> after the longest thing of the one before. Items joined by
/// '|' share a beat: two take the two halves of the track, three take thirds. A single item stands in
/// the middle, or in the left or right half with a '&lt;' or '&gt;' in front.
/// <code>
/// gL10 gl5 gS20 gs gR gr gD   gates (level, speed, range, diamonds; lower case reduces) with the number,
///                             then w2 walls, o3 step per hit, c2 steps away when hit, m / M slides (from left / right)
/// X                           the double-attack gate
/// p3  e8  e8m  e8f            three runners to eat; a person with 8 hit points (m patrols, f walks at the player)
/// b5  d4  k                   a line of five venom balls, of four diamonds; the ingot key
/// t x v q s h                 spike bar, sweeping spike stick, rising gear, swinging gear, saw, sliding saw
/// W  B12  T8:5                brick wall; crate of 12 hit points; tower of 8 and 5
/// a j J                       blower, trampoline, springboard
/// P6 Q6 /8 =6                 boost pad, brake pad, slope, conveyor of that length (4, 4, 8, 6 without)
/// N3 N3m                      DNA road of three machines (m: they slide) with its egg and coloured gates
/// I  $  _8                    the drop line; a spinning ingot beside the track; 8 units of empty track
/// </code>
/// </summary>
public sealed class PieceLayout
{
    /// <summary>Free track between one beat and the next.</summary>
    public const float Gap = 5f;
    /// <summary>Centre of each half of the track, where paired gates and half-width obstacles stand.</summary>
    public const float Half = 1.3f;
    /// <summary>Centre of the outer thirds.</summary>
    public const float Third = 1.75f;
    /// <summary>Centre of a wall standing in one half: its inner end stays 0.25 short of the middle.</summary>
    public const float WallX = 1.55f;
    /// <summary>Machines of a DNA road stand this far apart.</summary>
    public const float MachineSpacing = 5f;
    /// <summary>From the last machine to the egg's gates: a flying piece takes 3.2 s, the forms walk 4 a second.</summary>
    public const float EggDistance = 16f;

    private const string Obstacles = "WtsxvqhBT";

    private readonly Transform _root;
    private int _affiliation;

    public PieceLayout(Transform root) => _root = root;

    /// <summary>Lays the tokens of <paramref name="line"/> from <paramref name="z"/> on and returns where the next beat would begin.</summary>
    public float Lay(string line, float z)
    {
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '_')
            {
                z += token.Length > 1 ? Number(token, 1) : 6;
                continue;
            }
            var items = token.Split('|');
            CheckWall(items);
            var longest = 0f;
            for (var i = 0; i < items.Length; i++)
                longest = MathF.Max(longest, Place(items[i], LaneX(items, i), z));
            z += longest + Gap;
        }
        return z;
    }

    /// <summary>A wall throws the player back at every touch, so the rest of its beat must be free of obstacles.</summary>
    private static void CheckWall(string[] items)
    {
        int walls = 0, obstacles = 0;
        foreach (var item in items)
        {
            var code = Code(item);
            if (code == 'W') walls++;
            if (Obstacles.Contains(code)) obstacles++;
        }
        if (walls > 0 && obstacles > 1) throw new FormatException($"'{string.Join('|', items)}': a wall needs a free lane beside it");
    }

    private static char Code(string item) => item.TrimStart('<', '>') is { Length: > 0 } rest ? rest[0] : ' ';

    private static float LaneX(string[] items, int i)
    {
        if (items.Length == 2) return i == 0 ? -Half : Half;
        if (items.Length == 3) return (i - 1) * Third;
        if (items.Length > 3) throw new FormatException($"'{string.Join('|', items)}': at most three items share a beat");
        return 0;
    }

    /// <summary>Builds one item at (x, 0, z) and returns how far along the track it reaches.</summary>
    private float Place(string item, float x, float z)
    {
        if (item.Length == 0) throw new FormatException("an empty item");
        var at = 0;
        if (item[0] == '<') { x = -Half; at = 1; }
        else if (item[0] == '>') { x = Half; at = 1; }
        if (at >= item.Length) throw new FormatException($"'{item}': a lane without an item");
        var args = new Args(item, at + 1);
        switch (item[at])
        {
            case 'g': return PlaceGate(args, x, z);
            case 'X': return Put(TrackPieces.DoubleGate(), x, z, 1);
            case 'p': return PlaceRunners(args.Int(1), x, z);
            case 'e':
            {
                var hp = args.Int(5);
                var patrol = args.Flag('m');
                var forward = args.Flag('f');
                return Put(EnemyPieces.Person(hp, patrol, forward), x, z, 1);
            }
            case 'b': return Line(TrackPieces.NumBall(), args.Int(5), 1.2f, x, z);
            case 'd': return Line(TrackPieces.Diamond(), args.Int(3), 1.5f, x, z);
            case 'k': return Put(TrackPieces.YearKey(), x, z, 1);
            case 't': return Put(TrackPieces.Trap(), x, z, 1);
            // the stick sweeps 3 to the right of where it stands
            case 'x': return Put(TrackPieces.SpikeStick(), x - 1.5f, z, 1);
            case 'v': return Put(TrackPieces.Geartrap(true), x, z, 1);
            case 'q': return Put(TrackPieces.Geartrap(false), x, z, 1);
            case 's': return Put(TrackPieces.Ceartrap(false), x, z, 1);
            // the saw slides 2 to the left of where it stands
            case 'h': return Put(TrackPieces.Ceartrap(true), x + 1f, z, 1);
            // a wall in a half stands against the kerb, so the free half is wider than the player
            case 'W': return Put(TrackPieces.Wall(), x == 0 ? 0 : MathF.CopySign(WallX, x), z, 1);
            case 'B': return Put(TrackPieces.BoxTrap(args.Int(5)), x, z, 1.6f);
            case 'T':
            {
                var outer = args.Int(5);
                args.Expect(':');
                return Put(TrackPieces.TowerTrap(outer, args.Int(3)), x, z, 2.6f);
            }
            case 'a': return Put(TrackPieces.AirBlower(), x, z, 8);
            case 'j': return Put(TrackPieces.Trampoline(), x, z, 8);
            case 'J': return Put(TrackPieces.Springboard(), x, z, 8);
            case 'P': { var n = args.Float(4); return Stretch(TrackPieces.SpeedPad(true, n), n, x, z); }
            case 'Q': { var n = args.Float(4); return Stretch(TrackPieces.SpeedPad(false, n), n, x, z); }
            case '/': { var n = args.Float(8); return Stretch(TrackPieces.Slope(n), n, 0, z); }
            case '=': { var n = args.Float(6); return Stretch(TrackPieces.Conveyor(n), n, x, z); }
            case 'N': return PlaceDnaRoad(args.Int(3), args.Flag('m'), z);
            case 'I': return Put(TrackPieces.IsDown(), 0, z, 1);
            case '$': return Put(TrackPieces.Ingot(), x < 0 ? -3.6f : 3.6f, z, 0);
            default: throw new FormatException($"'{item}': unknown item '{item[at]}'");
        }
    }

    private float PlaceGate(Args args, float x, float z)
    {
        var kind = args.Next() switch
        {
            'L' => DoorType.AddLevel,
            'l' => DoorType.ReduceLevel,
            'S' => DoorType.AddSpeed,
            's' => DoorType.ReduceSpeed,
            'R' => DoorType.AddRange,
            'r' => DoorType.ReduceRange,
            'D' => DoorType.AddDiamond,
            var c => throw new FormatException($"'{args.Text}': unknown gate kind '{c}'"),
        };
        var num = args.Int(10);
        int walls = 0, once = 1, count = 0;
        bool move = false, reduce = false;
        while (!args.AtEnd)
        {
            switch (args.Next())
            {
                case 'w': walls = args.Int(1); break;
                case 'o': once = args.Int(1); break;
                case 'c': count = args.Int(1); break;
                case 'm': move = true; break;
                case 'M': move = reduce = true; break;
                case var c: throw new FormatException($"'{args.Text}': unknown gate option '{c}'");
            }
        }
        // the walls stand in front of the gate, 1.4 apart: the beat begins with the first of them
        var front = 1.4f * walls;
        Put(TrackPieces.Gate(kind, num, once, count, walls, move, reduce), x, z + front, 0);
        return front + 1;
    }

    /// <summary>Runners in a short file, a little to either side of the lane, each fleeing 7 ahead and towards the nearer edge.</summary>
    private float PlaceRunners(int count, float x, float z)
    {
        for (var i = 0; i < count; i++)
        {
            var side = count == 1 ? 0 : (i % 2 == 0 ? -0.5f : 0.5f);
            var px = Math.Clamp(x + side, -2.3f, 2.3f);
            var at = new Vector3(px, 0, z + 1.2f * i);
            var away = px < 0 ? -0.8f : 0.8f;
            var runTo = new Vector3(Math.Clamp(px + away, -2.4f, 2.4f), 0, at.Z + 7);
            PersonTemplates.PlaceRunner(_root, at, runTo);
        }
        return 1.2f * count;
    }

    /// <summary>Machines alternately left and right, then the egg with its gates far enough on for the last pieces to land.</summary>
    private float PlaceDnaRoad(int machines, bool slide, float z)
    {
        var affiliation = _affiliation++;
        for (var i = 0; i < machines; i++)
            Put(EnemyPieces.DnaMachine(affiliation, slide), i % 2 == 0 ? -Half : Half, z + MachineSpacing * i, 0);
        var eggZ = z + MachineSpacing * (machines - 1) + EggDistance;
        Put(EnemyPieces.WormEgg(affiliation), 0, eggZ, 0);
        return eggZ - z + 1;
    }

    private float Line(Template template, int count, float spacing, float x, float z)
    {
        for (var i = 0; i < count; i++) Put(template, x, z + spacing * i, 0);
        return spacing * count;
    }

    /// <summary>A floor piece centred on its origin: laid so that it begins at the beat.</summary>
    private float Stretch(Template template, float length, float x, float z) => Put(template, x, z + length / 2, length);

    private float Put(Template template, float x, float z, float reach)
    {
        if (template.Spawn(new Vector3(x, 0, z), Quaternion.Identity, _root) == null)
            throw new InvalidOperationException($"'{template.Name}' did not build");
        return reach;
    }

    private static int Number(string text, int from) =>
        int.TryParse(text.AsSpan(from), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"'{text}': not a number after '{text[..from]}'");

    /// <summary>Reads an item's arguments: letters and signed whole numbers, left to right.</summary>
    private sealed class Args
    {
        private int _at;

        public Args(string text, int at)
        {
            Text = text;
            _at = at;
        }

        public string Text { get; }
        public bool AtEnd => _at >= Text.Length;

        public char Next() => AtEnd ? throw new FormatException($"'{Text}': cut short") : Text[_at++];

        public void Expect(char c)
        {
            if (Next() != c) throw new FormatException($"'{Text}': '{c}' expected");
        }

        public bool Flag(char c)
        {
            if (AtEnd || Text[_at] != c) return false;
            _at++;
            return true;
        }

        /// <summary>The number at the cursor, or <paramref name="fallback"/> when none stands there.</summary>
        public int Int(int fallback)
        {
            var start = _at;
            if (_at < Text.Length && Text[_at] == '-') _at++;
            while (_at < Text.Length && char.IsAsciiDigit(Text[_at])) _at++;
            if (_at == start) return fallback;
            return Number(Text[start.._at], 0);
        }

        public float Float(float fallback)
        {
            var n = Int(-1);
            return n < 0 ? fallback : n;
        }
    }
}
