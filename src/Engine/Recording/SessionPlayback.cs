using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Recording;

/// <summary>
/// Feeds a recorded session back to the frame loop: each frame's input and time step, and the wall clock's
/// readings in the order the game made them. When the game asks for something the recording does not hold
/// where it is (a clock reading where a frame is due, or the other way round) the replay has left the
/// recorded path and stops with <see cref="ReplayRefused"/> at the next frame (a hook that read the clock
/// must not swallow it).
/// </summary>
public sealed class SessionPlayback
{
    private readonly byte[] _body;
    private readonly InputSnapshot _current = new();
    private int _at;
    private float _dt = 1f / 60f;
    private string? _offPath;
    private long _lastReading;

    public SessionPlayback(ReplayFile file)
    {
        _body = file.Body;
        Frames = file.Header.Frames;
        Zone = TimeZoneInfo.FromSerializedString(file.Header.TimeZone);
    }

    /// <summary>Frames the recording holds.</summary>
    public int Frames { get; }

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= Frames;

    /// <summary>The time zone the recorded session ran in.</summary>
    public TimeZoneInfo Zone { get; }

    /// <summary>Writes the next frame's input into <paramref name="input"/> and returns its time step.</summary>
    internal float Frame(InputSnapshot input)
    {
        if (_offPath != null) throw new ReplayRefused(_offPath);
        if (Finished || _at >= _body.Length) throw OutOfStep("the game ran a frame past the recording's end");
        var flags = _body[_at++];
        if (flags == FrameRecord.ClockReading) throw OutOfStep("the recording read the wall clock before this frame, the game did not");
        var c = _current;
        if ((flags & FrameRecord.Dt) != 0) _dt = Float();
        if ((flags & FrameRecord.PointerAt) != 0) c.PointerPosition = new Vector2(Float(), Float());
        if ((flags & FrameRecord.PointerToggled) != 0) c.PointerDown = !c.PointerDown;
        if ((flags & FrameRecord.Keys) != 0)
        {
            Bits(c.KeysDown);
            Bits(c.KeysTapped);
        }
        else Array.Clear(c.KeysTapped);
        if ((flags & FrameRecord.Touches) != 0)
        {
            c.TouchCount = Math.Min((int)Byte(), InputSnapshot.MaxTouches);
            for (var i = 0; i < c.TouchCount; i++)
            {
                ref var t = ref c.Touches[i];
                t.FingerId = Int();
                t.Phase = (TouchPhase)Byte();
                t.Position = new Vector2(Float(), Float());
                t.DeltaPosition = new Vector2(Float(), Float());
            }
        }
        if ((flags & FrameRecord.Window) != 0)
        {
            var w = Byte();
            c.Focused = (w & 1) != 0;
            c.Minimised = (w & 2) != 0;
        }
        if ((flags & FrameRecord.Pad) != 0)
        {
            c.PadConnected = Byte() != 0;
            c.PadStick = new Vector2(Float(), Float());
            Bits(c.PadButtonsDown);
        }
        c.CopyTo(input);
        Played++;
        return _dt;
    }

    /// <summary>The recording holds a reading of the wall clock next, before the next frame.</summary>
    internal bool NextIsClockReading => _at < _body.Length && _body[_at] == FrameRecord.ClockReading;

    /// <summary>The next recorded reading of the wall clock.</summary>
    internal DateTime Clock()
    {
        if (_offPath == null && (_at + 9 > _body.Length || _body[_at] != FrameRecord.ClockReading))
            _offPath = OutOfStep("the game read the wall clock where the recording did not").Message;
        if (_offPath != null) return new DateTime(_lastReading, DateTimeKind.Utc);
        _at++;
        var ticks = BinaryPrimitives.ReadInt64LittleEndian(Take(8));
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            _offPath = "the replay file is damaged: a clock reading is out of range";
            return new DateTime(_lastReading, DateTimeKind.Utc);
        }
        _lastReading = ticks;
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    private ReplayRefused OutOfStep(string what) =>
        new($"the replay left the recorded path at frame {Played + 1} of {Frames}: {what}");

    private ReadOnlySpan<byte> Take(int n)
    {
        if (_at + n > _body.Length) throw new ReplayRefused($"the replay file is damaged: it ends inside frame {Played + 1}");
        var span = _body.AsSpan(_at, n);
        _at += n;
        return span;
    }

    private byte Byte() => Take(1)[0];

    private int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private float Float() => BitConverter.Int32BitsToSingle(Int());

    private void Bits(bool[] values)
    {
        for (var i = 0; i < values.Length; i += 8)
        {
            var b = Byte();
            for (var j = 0; j < 8 && i + j < values.Length; j++) values[i + j] = (b & (1 << j)) != 0;
        }
    }
}
