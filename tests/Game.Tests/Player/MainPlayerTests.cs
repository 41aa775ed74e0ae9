/*
 * Checks how the main player reacts during a run: levels and gear, knock-backs and jumps, the
 * change into attack forms, and the end of the run. Most tests set up position or profile through
 * RunBed, send a trigger type with Raise as if the player had touched something, then step the
 * host and read the result. The player, the run controller, the stored profile, the camera and the
 * window manager all take part, so a single trigger may change several of them. Each test case
 * gets its own RunBed.
 */
using System.Numerics;
using Engine;
using Game.Content.Enemies;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Tests.Flow;
using Game.Ui;

namespace Game.Tests.Player;

[Collection("Engine")]
public sealed class MainPlayerTests : IDisposable
{
    private readonly RunBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Sends the trigger message directly, with no collision needed. Listeners run within the call,
    /// so tests may check flags right after it without stepping a frame.
    /// </summary>
    private static void Raise(TriggerType type) => EventUtil.SendMessage(EventKey.OnTriggerOpen, type);

    [Theory]
    [InlineData(3, -5, 0)]    // never below 0
    [InlineData(3, 5, 8)]
    [InlineData(0, 5, 5)]
    [InlineData(10, -20, 0)]
    public void RunLevelGainNeverDropsBelowZero(int gained, int delta, int expectedGain)
    {
        var p = _bed.Player;
        p.m_passGetLevel = gained;
        // A starting level of 40 keeps the two parts apart: GetPlayerLevel is the gain plus this,
        // so a gain of 8 reads as 48.
        p.m_passInitLevel = 40;
        var level = _bed.Contral.CurrentLevel;

        // Calls the listener itself and not the controller, which is why the controller's
        // CurrentLevel must stay the same.
        p.UpdateLevelCall(delta);

        Assert.Equal(expectedGain, p.m_passGetLevel);
        // the listener only reads the run level
        Assert.Equal(level, _bed.Contral.CurrentLevel);
        Assert.Equal(expectedGain + 40, p.GetPlayerLevel());
    }

    [Fact]
    public void TheRunStartsWithLevelOneGained()
    {
        // the controller announces level 1 when it first runs; a new profile has no bonus level
        Assert.Equal(1, _bed.Player.m_passGetLevel);
        Assert.Equal(1, _bed.Player.GetPlayerLevel());
    }

    // the total level is the profile bonus plus the run level (1)
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(99, 2, 3)]
    [InlineData(249, 3, 5)]
    [InlineData(2999, 31, 61)] // weapon 31 does not exist: the rules show weapon 1
    public void WeaponAndPowerFollowTheTotalLevel(int bonus, int weapon, int power)
    {
        // With run level 1 the totals are 1, 100, 250 and 3000. The rows fit one more weapon per
        // hundred levels, and a power of twice the weapon minus one: 250 gives weapon 3 and power
        // 5.
        LocalStorage.Ins.AdvancedLevel = bonus;
        var p = _bed.Player;
        Assert.Equal(weapon, p.getWeapon());
        Assert.Equal(power, p.getPower());

        p.RefushWeapon();
        var shown = weapon > 30 ? "Hand_Level-01" : "Hand_Level-0" + weapon;
        foreach (var form in p.AttackPlayerList)
        {
            foreach (var hand in new[] { form.LeftWeapon!, form.RightWeapon! })
                for (var i = 0; i < hand.ChildCount; i++)
                    Assert.Equal(hand.GetChild(i).SceneObject.Name == shown, hand.GetChild(i).SceneObject.IsOn);
        }
    }

    /// <summary>
    /// A stored wing is clamped to the nearest end, so 13 shows wing 12. Appearance.WingLevel alone
    /// would turn 13 into wing 0.
    /// </summary>
    [Theory]
    [InlineData(5, "Limbs_Level-005")]
    [InlineData(12, "Limbs_Level-012")]
    [InlineData(13, "Limbs_Level-012")] // a stored wing beyond the last reads as the last
    [InlineData(-1, "Limbs_Level-000")]
    public void OnlyTheFirstFormWearsTheWing(int wing, string shown)
    {
        _bed.EditProfile(info => info._equipWing = wing);
        var forms = _bed.Player.AttackPlayerList;
        // Switched on by hand as a marker: if RefreshWing touched the second form, it would not
        // still be on at the end.
        forms[1].Limbs!.Find("Limbs_Level-003")!.SceneObject.SetActive(true);

        _bed.Player.RefreshWing();

        var limbs = forms[0].Limbs!;
        for (var i = 0; i < limbs.ChildCount; i++)
            Assert.Equal(limbs.GetChild(i).SceneObject.Name == shown, limbs.GetChild(i).SceneObject.IsOn);
        Assert.True(forms[1].Limbs!.Find("Limbs_Level-003")!.SceneObject.IsOn);
    }

    [Theory]
    [InlineData(0f, -0.2f)]
    [InlineData(1f, 1.2f)]
    [InlineData(2.5f, 2.7f)]  // reaching the bound exactly is allowed
    [InlineData(2.6f, 2.6f)]  // 2.8 would leave the track
    [InlineData(-2.6f, -2.6f)]
    [InlineData(-1f, -1.2f)]
    public void KnockBackThrowsBackAndAwayFromTheMiddle(float x, float expectedX)
    {
        _bed.PlaceAt(x, 10);
        Raise(TriggerType.Wall);
        // The throw locks the controls and makes the body kinematic, and both must be released
        // once it is over.
        Assert.True(_bed.Contral.PlayerStopMove);
        Assert.True(_bed.Player.m_Rigidbody!.IsKinematic);

        _bed.Host.AdvanceSeconds(0.25f);
        // The throw goes 1.5 back and 0.2 outwards, with x = 0 counting as left. If the sideways
        // step would pass 2.7, x stays as it is and only z changes.
        Assert.Equal(expectedX, _bed.X, 4);
        Assert.Equal(8.5f, _bed.Z, 4);
        Assert.False(_bed.Contral.PlayerStopMove);
        Assert.False(_bed.Player.m_Rigidbody.IsKinematic);
    }

    [Theory]
    [InlineData(TriggerType.Trap)]
    [InlineData(TriggerType.TowerTrap)]
    [InlineData(TriggerType.Enemy)]
    [InlineData(TriggerType.BoxTrap)]
    public void EveryObstacleKnocksBack(TriggerType type)
    {
        _bed.PlaceAt(0, 5);
        Raise(type);
        _bed.Host.AdvanceSeconds(0.25f);
        Assert.Equal(3.5f, _bed.Z, 4);
    }

    [Fact]
    public void SpringboardAndBlowerCarryThePlayerThenLetItFall()
    {
        var body = _bed.Player.m_Rigidbody!;
        _bed.PlaceAt(0, 0);
        _bed.Player.SetSpringboard(3, 6);
        // Gravity is off while the player is carried 3 up and 6 forward, and comes back on landing
        // at the target half a second later.
        Assert.False(body.UseGravity);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(0, 3, 6), _bed.Player.Transform.Position);
        Assert.True(body.UseGravity);
        Assert.False(body.IsKinematic);

        _bed.PlaceAt(0, 0);
        Raise(TriggerType.Trampoline);
        _bed.Host.AdvanceSeconds(0.5f);
        // The trampoline has the player 5.5 high after half a second; after a full one it is 1
        // further along the track and physics has the body again.
        Assert.Equal(5.5f, _bed.Player.Transform.Position.Y, 3);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, _bed.Z, 4);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void ChangePointTurnsTheBodyIntoTheFormsThatWalkOn()
    {
        // The controller's count decides how many forms appear at the change point, here the first
        // two of three.
        _bed.Contral.m_AttackNum = 2;
        _bed.Player.SetSpeed(4);
        _bed.PlaceAt(0, 20);
        Raise(TriggerType.Change);

        var p = _bed.Player;
        Assert.False(p.Venom!.SceneObject.IsOn);
        Assert.Equal(new[] { true, true, false }, p.AttackPlayerList.Select(f => f.SceneObject.IsOn));
        Assert.Equal(new Vector3(0, 8, -8), CameraControl.Ins!.offset);

        // input no longer moves it; it walks by itself at its speed
        _bed.Ready();
        _bed.Host.HoldKey(Key.W);
        _bed.Host.Step(60);
        // Sixty frames are one second, so at speed 4 the player goes from 20 to 24.
        Assert.Equal(24f, _bed.Z, 2);

        // The end of the run also stops the walk, so another half second leaves z unchanged.
        Raise(TriggerType.EndItem);
        _bed.Host.Step(30);
        Assert.Equal(24f, _bed.Z, 2);
    }

    [Theory]
    [InlineData(false, true)] // the body walks: a person within reach of a side step is eaten
    [InlineData(true, false)] // past the change point the body is hidden and eats nobody
    public void SideStepsWithTheKeysLetOnlyAShownBodyEat(bool changed, bool eaten)
    {
        _bed.PlaceAt(0, 20);
        if (changed) Raise(TriggerType.Change);
        _bed.Ready();
        var person = EnemyPieces.Person(5).Spawn(new Vector3(0.5f, 0, 21), Quaternion.Identity)!;
        // Hands the person to the body directly, so the test does not depend on it being noticed
        // first.
        _bed.Player.Venom!.AddEnemys(person);
        var level = _bed.Contral.CurrentLevel;

        _bed.Host.HoldKey(Key.D);
        _bed.Host.Step(5);
        _bed.Host.ReleaseKey(Key.D);
        // Gives the eating time to finish. It hides the person and adds its number, 5, to the run
        // level.
        _bed.Host.Step(120);

        Assert.Equal(!eaten, person.IsOn);
        Assert.Equal(eaten ? level + 5 : level, _bed.Contral.CurrentLevel);
    }

    [Fact]
    public void DoubleThreeTimesShowsThreeFormsAndCapsBothCounts()
    {
        Raise(TriggerType.Double);
        Raise(TriggerType.Double);
        Raise(TriggerType.Double);

        // AttackPlayerList holds three forms, so the counts on the controller and on the player
        // must both stop at 3.
        Assert.Equal(3, _bed.Contral.m_AttackNum);
        Assert.Equal(3, _bed.Player.m_AttackNum);
        Assert.All(_bed.Player.AttackPlayerList, f => Assert.True(f.SceneObject.IsOn));
    }

    [Theory]
    [InlineData(3, 3, 4, 3)] // skins 0–2 owned: the win owns skin 3 and moves to skin 4
    [InlineData(9, 9, 9, 9)] // everything owned already: nothing to unlock, skin stays 9
    [InlineData(8, 9, 9, 9)]
    public void WinOwnsTheNextSkinAndMovesTheEquippedSkinOn(int equipped, int owned, int expectedSkin, int expectedOwnedIndex)
    {
        _bed.EditProfile(info =>
        {
            info._equipSkin = equipped;
            // the main panel has made the skin list already; this one replaces it
            info.skinInfo.Clear();
            // Despite its name, isLock is true for a skin that is owned. Ids count from 0 but
            // _equipSkin from 1, so with skin 3 equipped the next one to own is id 3, which is
            // skin number 4.
            for (var i = 0; i < 9; i++) info.skinInfo.Add(new Attribute_skinInfo { id = i, isLock = i < owned });
        });
        Raise(TriggerType.Win);

        var after = LocalStorage.Ins.getUserInfo();
        Assert.Equal(expectedSkin, after._equipSkin);
        // An expected index of 9 lies past the last id, 8, so in those rows all nine skins were
        // owned beforehand.
        for (var i = 0; i < 9; i++) Assert.Equal(i <= expectedOwnedIndex || i < owned, after.skinInfo[i].isLock);
        Assert.True(_bed.Player.IsStop);
        Assert.False(_bed.Contral.M_isReady);
        Assert.Contains("游戏结束 胜利", _bed.Game.Lines);
    }

    // the first end decides the run; a second one, of either kind, neither logs nor opens a window
    [Theory]
    [InlineData(TriggerType.EndItem, TriggerType.EndItem, "游戏结束 失败", UIName.FristFinishPanel)]
    [InlineData(TriggerType.EndItem, TriggerType.Win, "游戏结束 失败", UIName.FristFinishPanel)]
    [InlineData(TriggerType.Win, TriggerType.EndItem, "游戏结束 胜利", UIName.NewColorPanel)]
    [InlineData(TriggerType.Win, TriggerType.Win, "游戏结束 胜利", UIName.NewColorPanel)]
    public void ARunEndsOnceHoweverManyEndsArrive(TriggerType first, TriggerType second, string line, UIName window)
    {
        var skin = LocalStorage.Ins.getUserInfo()._equipSkin;
        Raise(first);
        Assert.True(UIManager.Instacne.m_DicWindow.ContainsKey(window));
        // Closing the first end's window lets the count of 0 below prove that the second end
        // opened none.
        UIManager.Instacne.CloseAllWindow();

        Raise(second);

        Assert.Equal(new[] { line }, _bed.Game.Lines.Where(l => l.StartsWith("游戏结束", StringComparison.Ordinal)));
        Assert.Equal(0, UIManager.Instacne.OpenWindowCount);
        // Only a first Win moves the skin, and by exactly one; a second Win must not move it
        // again.
        var skinsMoved = first == TriggerType.Win ? 1 : 0;
        Assert.Equal(skin + skinsMoved, LocalStorage.Ins.getUserInfo()._equipSkin);
    }

    [Fact]
    public void EndTriggerHoldsTheBodyAndTiltsTheCamera()
    {
        // End freezes the body and sets the same camera offset as the change point; IsDown then
        // hands it back to physics with gravity on.
        Raise(TriggerType.End);
        Assert.True(_bed.Player.m_Rigidbody!.IsKinematic);
        Assert.Equal(new Vector3(0, 8, -8), CameraControl.Ins!.offset);

        Raise(TriggerType.IsDown);
        Assert.False(_bed.Player.m_Rigidbody.IsKinematic);
        Assert.True(_bed.Player.m_Rigidbody.UseGravity);
    }

    [Fact]
    public void SkinGoesOnEveryFormAndTheBody()
    {
        _bed.EditProfile(info => info._equipSkin = 4);
        _bed.Player.RefreshSkin();
        // Skin number 4 is Skins[3]. The forms and the body must hold the very same texture
        // object.
        var skin = GameManager.manager!.Skins[3];
        Assert.All(_bed.Player.AttackPlayerList, f => Assert.Same(skin, f.Body!.Material!.Texture));
        Assert.Same(skin, _bed.Player.Venom!.Body!.Material!.Texture);
    }
}
