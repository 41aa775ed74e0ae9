/*
 * Drives a real run over a short track whose pieces all carry the same gate, and watches the
 * number text that leaves the gate when the player passes it. RunThrough fills the map, reloads
 * the run and sets its level. A test then holds W and steps one frame at a time, polling InAir
 * until a number appears and again until it is gone. The static helpers look the panel, the flight
 * and the gate up afresh on each use, so after a reload they answer for the new scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Track;
using Game.Core;
using Game.Flow;
using Game.Level.Gates;
using Game.Tests.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

/// <summary>A gate passed on a short real track: its number flies to the badge or the diamond counter.</summary>
[Collection("Engine")]
public sealed class GateNumberFlightTests : IDisposable
{
    private readonly RunBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Replaces the whole map with 51 equal entries, so any index from 0 to 50 gives a stretch with
    /// this gate. The map has to be filled before the reload, which builds the run from it.
    /// </summary>
    private void RunThrough(Template gate)
    {
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++)
            map.Add(new Template("TestStretch", () =>
            {
                var piece = new SceneObject("TestStretch");
                var floor = new SceneObject("Floor", piece.Transform) { Layer = GameLayers.Ground };
                var ground = floor.AddComponent<BoxCollider>();
                ground.Size = new Vector3(6, 1, 100);
                ground.Center = new Vector3(0, -0.5f, 40);
                gate.Spawn(new Vector3(0, 0, 8), Quaternion.Identity, piece.Transform);
                return piece;
            }));
        _bed.Reload();
        _bed.Ready();
        // ChangeLevel takes a difference, so this brings the run's level to 30 whatever it was; a
        // loss of 10 then still leaves 20.
        GameContral.ChangeLevel(30 - _bed.Contral.CurrentLevel);
        _bed.Host.Step();
    }

    private static MainPanel Panel => (MainPanel)UIManager.Instacne.m_DicWindow[UIName.MainPanel];

    private static GateNumberFlight Flight => Panel.Transform.FindDeep("LevelFollow")!.SceneObject.GetComponent<GateNumberFlight>()!;

    /// <summary>
    /// Gives the first number that is active in the tree. Null means that nothing is flying, which
    /// the loops below read as "not passed yet" before a flight and "landed" after it.
    /// </summary>
    private static Text? InAir() => Flight.Numbers.FirstOrDefault(n => n.SceneObject.IsActiveInTree);

    private static Text3D GateNumber() => SceneObject.Find("TestStretch")!.Transform.FindDeep("Num")!.SceneObject.GetComponent<Text3D>()!;

    [Theory]
    // a gain and a loss land on the badge; a diamond gate's number lands on the diamond counter
    [InlineData(DoorType.AddLevel, 10, "+10", false)]
    [InlineData(DoorType.ReduceLevel, 10, "-10", false)]
    [InlineData(DoorType.AddDiamond, 30, "+30", true)]
    public void APassedGatesNumberFliesFromTheGateToWhereItCounts(DoorType type, int num, string shown, bool toCounter)
    {
        RunThrough(TrackPieces.Gate(type, num));
        var badge = Panel.LelelTipNum!;
        var before = badge.Content;
        var gate = GateNumber();
        var camera = Camera.Main!;

        // the badge keeps its number until the frame the gate is passed
        _bed.Host.HoldKey(Key.W);
        var frames = 0;
        var gateOnScreen = Vector2.Zero;
        while (InAir() == null)
        {
            Assert.Equal(before, badge.Content);
            // Sampled before the step, so when the loop ends this holds the gate's place one frame
            // before the number appeared. The 60 px allowed below takes in that frame's movement.
            var s = camera.WorldToScreen(gate.Transform.Position);
            gateOnScreen = new Vector2(s.X, s.Y);
            _bed.Host.Step();
            Assert.True(++frames < 300, "the player never passed the gate");
        }
        // The badge shows the run's own level plus the stored additions, so both are summed. A
        // diamond gate must leave the badge as it was.
        var level = LocalStorage.Ins.GetAllLevel(LocalStorage.AdditionType.All) + _bed.Contral.CurrentLevel;
        Assert.Equal(toCounter ? before : NumberText.Of(level), badge.Content);

        // it leaves from where the gate showed its number, with the gate's own text
        var number = InAir()!;
        Assert.Equal(shown, number.Content);
        Assert.InRange(Vector2.Distance(number.RectTransform.Rect.Center, gateOnScreen), 0, 60);

        var target = toCounter ? Panel.CoinIconTra!.SceneObject.GetComponent<RectTransform>()! : Panel.m_LevelTransfrom!.Transform.Find("LevelPlate")!.SceneObject.GetComponent<RectTransform>()!;
        var last = Vector2.Zero;
        var flown = 0f;
        while (InAir() != null)
        {
            // Read before the step, because the step that ends the flight also hides the number;
            // this keeps the centre of the last frame in which it was visible.
            last = number.RectTransform.Rect.Center;
            _bed.Host.Step();
            flown += 1f / 60;
            Assert.True(flown < 2, "the number never landed");
        }
        // Time is counted in whole frames of 1/60 s, so the 0.05 s on either side is a margin of
        // three frames.
        Assert.InRange(flown, GateNumberFlight.FlightSeconds - 0.05f, GateNumberFlight.FlightSeconds + 0.05f);
        Assert.InRange(Vector2.Distance(last, target.Rect.Center), 0, 30);

        // the target swells as the number lands and settles back
        var widest = 0f;
        // The swelling has to start and end within these 20 frames, a third of a second: the
        // largest scale is gathered on the way, and the scale must be exactly 1 at the end.
        for (var i = 0; i < 20; i++)
        {
            widest = MathF.Max(widest, target.Transform.LocalScale.X);
            _bed.Host.Step();
        }
        Assert.True(widest > 1.15f, $"the target did not pop on landing (scale {widest})");
        Assert.Equal(1f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void ANumberFlyingToABadgeThatSteppedAsideFadesOutAsItArrives()
    {
        RunThrough(TrackPieces.Gate(DoorType.AddLevel, 10));
        // the badge gives way to a text it would cover, and stays aside through the flight
        var badge = Flight.BadgeShown!;
        // Disabled before the alpha is set, so that the badge component does not bring itself back
        // into view while the number flies.
        badge.Enabled = false;
        badge.Group!.Alpha = 0;

        _bed.Host.HoldKey(Key.W);
        for (var frames = 0; InAir() == null; frames++)
        {
            _bed.Host.Step();
            Assert.True(frames < 300, "the player never passed the gate");
        }
        var number = InAir()!;
        Assert.True(number.Color.A > 0.9f, $"the number leaves the gate faint ({number.Color.A})");
        // Starts at 1, so the check after the loop fails if no frame of the flight was sampled.
        var last = 1f;
        while (InAir() != null)
        {
            last = number.Color.A;
            _bed.Host.Step();
        }
        Assert.InRange(last, 0, 0.15f);

        // shown again, the next number arrives whole
        badge.Group.Alpha = 1;
        // W is still held from the first pass, so the player walks through the rebuilt track
        // without a new key press.
        RunThrough(TrackPieces.Gate(DoorType.AddLevel, 10));
        for (var frames = 0; InAir() == null; frames++)
        {
            _bed.Host.Step();
            Assert.True(frames < 300, "the player never passed the gate");
        }
        number = InAir()!;
        while (InAir() != null)
        {
            // The alpha of the last visible frame, as in the first flight; there it had to be near
            // 0, here exactly 1.
            last = number.Color.A;
            _bed.Host.Step();
        }
        Assert.Equal(1f, last);
    }
}
