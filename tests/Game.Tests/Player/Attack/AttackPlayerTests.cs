/*
 * Drives the attack forms of a booted game and checks punch timing, aiming, damage, targeting,
 * animation and looks. Each test works on a fresh AttackBed whose player is held still, so targets
 * can be placed relative to it. A punch starts either from a direct LeftHandAttack or
 * RightHandAttack on an idle form, or from the attack animation once ShowForms has started it. The
 * form picks a target, the forearm travels out, hits at the turn and comes back, and
 * m_isAttackLeft or m_isAttackRight stays true until then. Tests step the host until that flag
 * clears, then read the target's number.
 */
using System.Numerics;
using Engine;
using Game.Content.Attack;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Enemies;
using Game.Level.Gates;
using Game.Player.Attack;

namespace Game.Tests.Player.Attack;

[Collection("Engine")]
public sealed class AttackPlayerTests : IDisposable
{
    /// <summary>
    /// A one-millisecond frame, for tests that sample the fist's path or need tight timing.
    /// </summary>
    private const float Ms = 0.001f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one boots its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly AttackBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // speed points on top of the initial 1.4; 4600 reaches the cap of 6; the halves last as long at any frame rate
    [Theory]
    [InlineData(0, 0.1190f, Ms)]
    [InlineData(4600, 0.0278f, Ms)]
    [InlineData(0, 0.1190f, 1f / 30)]
    [InlineData(0, 0.1190f, 1f / 144)]
    public void EachHalfOfAPunchTakesASixthOfASecondOverTheSpeed(int speedPoints, float half, float step)
    {
        var form = _bed.Idle();
        // A thousand points are worth 1.0 of speed. With 0 points a half takes (1/6) / 1.4 =
        // 0.1190 s; 4600 points give 1.4 + 4.6 = 6 and (1/6) / 6 = 0.0278 s.
        form.SetAttackSpeed(speedPoints);
        var crate = _bed.Crate(new Vector3(0, 0, 5), hp: 50);
        var forearm = form.m_LeftForeArm!;
        var rest = forearm.LocalPosition;
        _bed.Host.StepSeconds = step;
        // the hit lands on the first frame that reaches the turn, and time left over carries into the way back
        var slack = step + 0.0005f;

        form.LeftHandAttack();
        // StepUntil returns the number of frames it took, so multiplying by step gives seconds. At
        // 1/30 s a half of 0.1190 s ends on frame 4 (0.133 s) and the whole punch of 0.238 s on
        // frame 8 (0.267 s), each within one frame of the exact time.
        var toHit = _bed.Host.StepUntil(() => crate.m_Number < 50, 2000, "the punch to land");
        Assert.InRange(toHit * step, half - 0.0005f, half + slack);
        Assert.True(form.m_isAttackLeft);

        var back = _bed.Host.StepUntil(() => !form.m_isAttackLeft, 2000, "the forearm to come back");
        Assert.InRange(toHit * step + back * step, 2 * half - 0.0005f, 2 * half + slack);
        Assert.True(Vector3.Distance(rest, forearm.LocalPosition) < 1e-4f, "the forearm is back at its rest place");
        Assert.Equal(50 - _bed.Player.getPower(), crate.m_Number);
    }

    [Fact]
    public void APunchGoesToTheTargetsAimPointAndHitsIt()
    {
        var form = _bed.Idle();
        var gate = TrackPieces.Gate(DoorType.AddLevel, 5).Spawn(AttackBed.Home + new Vector3(0, 0, 6), Quaternion.Identity)!;
        _bed.Host.Step();
        var door = gate.GetComponent<DoorProperty>()!;
        var aim = gate.Transform.Find("Num")!.Position;
        var forearm = form.m_LeftForeArm!;
        var closest = float.MaxValue;
        // The distance is sampled once a frame, so frames must be short: about 6 units in about
        // 119 frames averages 0.05 a frame, below the 0.1 allowed.
        _bed.Host.StepSeconds = Ms;

        form.LeftHandAttack();
        _bed.Host.StepUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(aim, forearm.Position));
            return !form.m_isAttackLeft;
        }, 1000, "the punch to end");

        // a gate is aimed at its number, above its own position
        Assert.True(closest < 0.1f, $"the fist came within {closest} of the number");
        // The gate was made with 5, and the single hit raised it by one.
        Assert.Equal(6, door.m_Num);
    }

    [Fact]
    public void BothFistsHurtAPersonAheadAimingAtItsNumber()
    {
        var form = _bed.Idle();
        var person = EnemyPieces.Person(10).Spawn(AttackBed.Home + new Vector3(0.3f, 0, 5), Quaternion.Identity)!;
        _bed.Host.Step();
        // The person's number hangs on its "Tip" child, which is where the fists should aim, not
        // at the person's own position.
        var tip = person.Transform.Find("Tip")!.Position;
        var reached = float.MaxValue;

        form.LeftHandAttack();
        form.RightHandAttack();
        _bed.Host.StepUntil(() =>
        {
            reached = MathF.Min(reached, Vector3.Distance(tip, form.m_RightForeArm!.Position));
            return !form.m_isAttackLeft && !form.m_isAttackRight;
        }, 60, "both punches to end");

        Assert.Equal(10 - 2 * _bed.Player.getPower(), person.GetComponent<BaseEnemyControl>()!.m_Num);
        // The default frame of 1/60 s moves the fist much further between samples than a
        // millisecond does, hence the wider tolerance.
        Assert.True(reached < 0.5f, $"the right fist came within {reached} of the person's number");
    }

    [Fact]
    public void ReducingGatesStopAtTheSpeedFloorAndAPunchStillEnds()
    {
        var form = _bed.Idle();
        // Unclamped this would be 1.4 - 5 = -3.6, and a punch half, which divides by the speed,
        // could not have a sensible length. The animator's "Speed" gets the same floor.
        form.SetAttackSpeed(-5000);
        Assert.Equal(AttackPlayer.MinAttackSpeed, form.m_AttackSpeed);
        Assert.Equal(AttackPlayer.MinAttackSpeed, form.animator!.GetFloat("Speed"));

        form.RightHandAttack();
        var frames = _bed.Host.StepUntil(() => !form.m_isAttackRight, 600, "the slow punch to end");
        // A punch is two halves, out and back, and the host's default frame is 1/60 s.
        Assert.InRange(frames / 60f, 2 * form.PunchHalf - 0.02f, 2 * form.PunchHalf + 0.02f);
    }

    [Fact]
    public void SpeedAndRangeFollowTheirPoints()
    {
        var form = _bed.Form;
        // a fresh profile has a total range of 10
        Assert.Equal(19.3f, form.m_AttackRange, 4);
        // Ten more points add 0.3 to the reach.
        form.SetAttackRange(10);
        Assert.Equal(19.6f, form.m_AttackRange, 4);

        form.SetAttackSpeed(10);
        Assert.Equal(1.41f, form.m_AttackSpeed, 4);
        form.SetAttackSpeed(100000);
        Assert.Equal(6f, form.m_AttackSpeed);

        // the profile's speed quickens the animation only, until the next gate sets it back
        form.SetAttackSpeed(-4600);
        // The -4600 took the capped 6 back to 1.4, so points apply to the clamped speed and not to
        // a running sum of 101.41. InitAttackSpeed(500) then adds 0.5 to the animator's value
        // alone.
        form.InitAttackSpeed(500);
        Assert.Equal(1.4f, form.m_AttackSpeed, 4);
        Assert.Equal(1.9f, form.animator!.GetFloat("Speed"), 4);
        // Zero points change no speed but still write m_AttackSpeed to the animator, which drops
        // the profile's 0.5.
        form.SetAttackSpeed(0);
        Assert.Equal(1.4f, form.animator.GetFloat("Speed"), 4);
    }

    // the reach is 19.3 (half of it ahead), the box 0.75 to either side; targets are spheres of radius 0.1
    [Theory]
    [InlineData("-0.5,4 0.5,4", 0)]       // the same distance: the first made (first listed) wins
    [InlineData("0.5,4 -0.5,4", 0)]
    [InlineData("0,6 0,3", 1)]            // the nearer one, whatever the order
    [InlineData("0,0 0,-2", -1)]          // level with or behind the player
    [InlineData("0,0 0,7", 1)]
    [InlineData("0,9.6", 0)]              // reaches into the box up to 9.75
    [InlineData("0,9.9", -1)]
    [InlineData("0.8,3", 0)]
    [InlineData("0.9,3", -1)]
    public void TheNearestTargetAheadWithinReachIsChosen(string targets, int chosen)
    {
        // Each spot is "x,z" relative to the player at height 1, made in the order listed so that
        // ties can be checked.
        var made = targets.Split(' ').Select((spot, i) =>
        {
            var xz = spot.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return _bed.Target(new Vector3(xz[0], 1, xz[1]), name: "Target" + i);
        }).ToList();
        _bed.Host.Step();

        var found = _bed.Form.getAttackRange();

        // A chosen index of -1 means no target, for which the search returns null. Half the reach
        // is 9.65 and the radius adds 0.1, so a centre at 9.6 counts and one at 9.9 does not;
        // sideways the limit is 0.75 + 0.1 = 0.85.
        Assert.Equal(chosen < 0 ? null : made[chosen].Transform, found);
    }

    [Fact]
    public void OnlyThePunchLayersAreSearched()
    {
        // The nearest of the four, yet it must never be chosen because the Track layer is not
        // searched.
        _bed.Target(new Vector3(0, 1, 2), GameLayers.Track, "Pickup");
        var gate = _bed.Target(new Vector3(0, 1, 5), GameLayers.Ragdoll, "Gate");
        var block = _bed.Target(new Vector3(0, 1, 7), GameLayers.EndItem, "Block");
        var dna = _bed.Target(new Vector3(0, 1, 8), GameLayers.DNA, "Dna");
        _bed.Host.Step();

        Assert.Equal(gate.Transform, _bed.Form.getAttackRange());
        // No frame is stepped between these searches, so a target that is switched off must drop
        // out at once and let the next further one through.
        gate.SceneObject.SetActive(false);
        Assert.Equal(block.Transform, _bed.Form.getAttackRange());
        block.SceneObject.SetActive(false);
        Assert.Equal(dna.Transform, _bed.Form.getAttackRange());
    }

    // with nothing in reach each fist swings to a point beside the player, half the reach ahead
    [Theory]
    [InlineData(true, -0.5f)]
    [InlineData(false, 0.5f)]
    public void WithoutATargetTheFistPunchesTheAir(bool left, float side)
    {
        var form = _bed.Idle();
        // Moving the player away from its home shows that the aim point follows the player and is
        // not fixed in the world.
        _bed.Player.Transform.Position = AttackBed.Home + new Vector3(1, 0, 20);
        _bed.Host.StepSeconds = Ms;
        var forearm = left ? form.m_LeftForeArm! : form.m_RightForeArm!;
        // The fist goes out and returns, so the position with the largest Z is its turning point.
        var furthest = forearm.Position;

        if (left) form.LeftHandAttack();
        else form.RightHandAttack();
        _bed.Host.StepUntil(() =>
        {
            if (forearm.Position.Z > furthest.Z) furthest = forearm.Position;
            return !(left ? form.m_isAttackLeft : form.m_isAttackRight);
        }, 1000, "the air punch to end");

        // For the left fist this is x = 1 - 0.5 and z = 20 + 9.65 from home, at the player's own
        // height.
        Assert.True(Vector3.Distance(AttackBed.Home + new Vector3(1 + side, 0, 20 + 19.3f / 2), furthest) < 0.1f, $"fist went to {furthest}");
    }

    [Fact]
    public void IdleForearmsFollowTheirShouldersTurnedAboutZ()
    {
        var form = _bed.Idle();
        _bed.Player.Transform.Rotation = MathUtil.Euler(0, 30, 0);
        _bed.Host.Step(5);

        // The turn about Z stands on the right of the product, so it is applied in the shoulder's
        // own space and stays correct when the player is rotated.
        AssertSame(form.m_LeftParent!.Rotation * MathUtil.Euler(0, 0, -100), form.m_LeftForeArm!.Rotation);
        AssertSame(form.m_RightParent!.Rotation * MathUtil.Euler(0, 0, 100), form.m_RightForeArm!.Rotation);
    }

    [Fact]
    public void TheFirstFormsAnimationDrivesThePunchesOfEveryShownForm()
    {
        var crate = _bed.Crate(new Vector3(0, 0, 4), hp: 100);
        _bed.ShowForms(2);

        // at speed 1.4 one loop is 0.714 s: the left fist at 0.18 s, the right at 0.54 s, each landing 0.12 s later;
        // both forms punch with both hands once, and the second form's own animation adds nothing
        _bed.Host.AdvanceSeconds(0.8f);

        Assert.Equal(AttackAnimation.Attack, _bed.Form.animator!.CurrentState);
        // Two forms with two fists each make four hits. At 0.8 s the last has landed (0.54 + 0.12
        // = 0.66 s) and the next left punch, at 0.714 + 0.18 = 0.89 s, has not begun.
        Assert.Equal(100 - 4 * _bed.Player.getPower(), crate.m_Number);
        Assert.False(_bed.Player.AttackPlayerList[2].m_isAttackLeft);
    }

    [Fact]
    public void FistsOfOtherFormsStillOnTheirWayDoNotHitAPersonTheFirstOneKilled()
    {
        var person = EnemyPieces.Person(1).Spawn(AttackBed.Home + new Vector3(0, 0, 4), Quaternion.Identity)!;
        var control = person.GetComponent<BaseEnemyControl>()!;
        _bed.ShowForms(3);

        // all three forms aim at the same nearest person and their fists land in the same frame
        _bed.Host.AdvanceSeconds(0.8f);

        // One hit is enough to kill, so the number drops by a single power although three forms
        // punch.
        Assert.Equal(1 - _bed.Player.getPower(), control.m_Num);
    }

    [Theory]
    [InlineData(true, AttackAnimation.Win)]
    [InlineData(false, AttackAnimation.Lose)]
    public void TheEndOfTheRunStopsTheAttackLoop(bool won, string state)
    {
        var crate = _bed.Crate(new Vector3(0, 0, 4), hp: 100);
        _bed.ShowForms(1);
        // One frame is well before the first punch at 0.18 s, so the crate must stay at 100
        // through 2 s, longer than two loops.
        _bed.Host.Step();
        if (won) _bed.Form.gameWin();
        else _bed.Form.gameEnd();
        _bed.Host.AdvanceSeconds(2f);

        Assert.Equal(state, _bed.Form.animator!.CurrentState);
        Assert.Equal(100, crate.m_Number);

        _bed.Form.Show();
        // Long enough for a restarted loop's left fist to start at 0.18 s and land at about 0.30
        // s.
        _bed.Host.AdvanceSeconds(0.4f);
        Assert.Equal(AttackAnimation.Attack, _bed.Form.animator.CurrentState);
        Assert.True(crate.m_Number < 100, "a restarted attack punches again");
    }

    [Fact]
    public void LooksFollowTheGivenNumbers()
    {
        var form = _bed.Idle();
        form.RefreshHat(6);
        form.RefushWeapon(12);
        form.RefreshWing(5);
        // Skin number 3 is Skins[2], since numbers count from 1.
        form.SelectSkin(3);

        Assert.Equal(new[] { "Crown" }, Shown(form.Hats!));
        Assert.Equal(new[] { "Hand_Level-012" }, Shown(form.LeftWeapon!));
        Assert.Equal(new[] { "Hand_Level-012" }, Shown(form.RightWeapon!));
        Assert.Equal(new[] { "Limbs_Level-005" }, Shown(form.Limbs!));
        Assert.Same(Game.Flow.GameManager.manager!.Skins[2], form.Body!.Material!.Texture);
    }

    /// <summary>
    /// Lists the names of the children that are on, so comparing with a one-element array also
    /// proves that the others are off.
    /// </summary>
    private static string[] Shown(Transform parent) =>
        parent.Children.Where(c => c.SceneObject.IsOn).Select(c => c.SceneObject.Name).ToArray();

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// allows about half a degree.
    /// </summary>
    private static void AssertSame(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");
}
