namespace Engine.Recording;

/// <summary>
/// Keeps the session's input as the frame loop reads it, frame by frame with each frame's time step, and every
/// reading of the wall clock, in memory. Only what changed since the frame before is kept, so a frame costs a
/// byte or a few, and nothing is allocated but a new block now and then.
/// </summary>
public sealed class SessionRecorder
{
    private readonly ChunkedBytes _body = new();
    private readonly InputSnapshot _last = new();
    private float _lastDt = float.NaN;
    // readings made in a frame before its input is written (the pause hooks run first) follow the frame's record
    private long[] _early = new long[8];
    private int _earlyCount;
    private bool _inFrameStart;

    /// <param name="startProfile">the stored settings as they were when the session began; null when there were none</param>
    public SessionRecorder(string? startProfile) => StartProfile = startProfile;

    public string? StartProfile { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The time zone the game last asked for.</summary>
    public TimeZoneInfo Zone { get; internal set; } = TimeZoneInfo.Local;

    /// <summary>Bytes the recording holds.</summary>
    public long Length => _body.Length;

    internal void BeginFrame() => _inFrameStart = true;

    internal void Frame(float dt, InputSnapshot input)
    {
        var last = _last;
        byte flags = 0;
        if (BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(_lastDt)) flags |= FrameRecord.Dt;
        if (input.PointerPosition != last.PointerPosition) flags |= FrameRecord.PointerAt;
        if (input.PointerDown != last.PointerDown) flags |= FrameRecord.PointerToggled;
        if (KeysChanged(input, last)) flags |= FrameRecord.Keys;
        if (input.TouchCount > 0 || last.TouchCount > 0) flags |= FrameRecord.Touches;
        if (input.Focused != last.Focused || input.Minimised != last.Minimised) flags |= FrameRecord.Window;
        if (PadChanged(input, last)) flags |= FrameRecord.Pad;

        var body = _body;
        body.Byte(flags);
        if ((flags & FrameRecord.Dt) != 0) body.Float(dt);
        if ((flags & FrameRecord.PointerAt) != 0)
        {
            body.Float(input.PointerPosition.X);
            body.Float(input.PointerPosition.Y);
        }
        if ((flags & FrameRecord.Keys) != 0)
        {
            Bits(input.KeysDown);
            Bits(input.KeysTapped);
        }
        if ((flags & FrameRecord.Touches) != 0)
        {
            body.Byte((byte)input.TouchCount);
            for (var i = 0; i < input.TouchCount; i++)
            {
                ref readonly var t = ref input.Touches[i];
                body.Int(t.FingerId);
                body.Byte((byte)t.Phase);
                body.Float(t.Position.X);
                body.Float(t.Position.Y);
                body.Float(t.DeltaPosition.X);
                body.Float(t.DeltaPosition.Y);
            }
        }
        if ((flags & FrameRecord.Window) != 0) body.Byte((byte)((input.Focused ? 1 : 0) | (input.Minimised ? 2 : 0)));
        if ((flags & FrameRecord.Pad) != 0)
        {
            body.Byte(input.PadConnected ? (byte)1 : (byte)0);
            body.Float(input.PadStick.X);
            body.Float(input.PadStick.Y);
            Bits(input.PadButtonsDown);
        }
        input.CopyTo(last);
        _lastDt = dt;
        Frames++;
        _inFrameStart = false;
        for (var i = 0; i < _earlyCount; i++) Reading(_early[i]);
        _earlyCount = 0;
    }

    internal void Clock(DateTime utc)
    {
        if (!_inFrameStart)
        {
            Reading(utc.Ticks);
            return;
        }
        if (_earlyCount == _early.Length) Array.Resize(ref _early, _early.Length * 2);
        _early[_earlyCount++] = utc.Ticks;
    }

    private void Reading(long ticks)
    {
        _body.Byte(FrameRecord.ClockReading);
        _body.Long(ticks);
    }

    /// <summary>The recording so far as a replay file's contents.</summary>
    public ReplayFile ToFile(ReplayHeader header) => new(header with
    {
        Frames = Frames,
        TimeZone = Zone.ToSerializedString(),
        StartProfile = StartProfile,
    }, _body.ToArray());

    private void Bits(bool[] values)
    {
        for (var i = 0; i < values.Length; i += 8)
        {
            byte b = 0;
            for (var j = 0; j < 8 && i + j < values.Length; j++)
                if (values[i + j]) b |= (byte)(1 << j);
            _body.Byte(b);
        }
    }

    private static bool KeysChanged(InputSnapshot input, InputSnapshot last)
    {
        var down = input.KeysDown;
        var tapped = input.KeysTapped;
        var before = last.KeysDown;
        for (var i = 0; i < down.Length; i++)
            if (down[i] != before[i] || tapped[i]) return true;
        return false;
    }

    private static bool PadChanged(InputSnapshot input, InputSnapshot last)
    {
        if (input.PadConnected != last.PadConnected || input.PadStick != last.PadStick) return true;
        for (var i = 0; i < input.PadButtonsDown.Length; i++)
            if (input.PadButtonsDown[i] != last.PadButtonsDown[i]) return true;
        return false;
    }
}
