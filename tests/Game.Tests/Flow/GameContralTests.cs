/*
 * Tests the run scene's controller, GameContral, in a booted game: the choice of level piece,
 * level changes, the start and end of a run, pet values and the redressing of the player. A test
 * usually edits the saved profile or the pass number, then triggers a reload, an event or a direct
 * call, and reads the result from the controller or its player. The edits alone change nothing in
 * the running scene. RunBed looks the controller up anew on each access, so after a reload it
 * returns the new one.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class GameContralTests : IDisposable
{
    private readonly RunBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// In these rows the pass index is the pass divided by 50, rounded down, and an ordinary pass
    /// uses the remainder as its piece: 60 gives index 1 and piece 10. Passes ending in 6 are boss
    /// arenas and use piece 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(6, 0, 0, true)]
    [InlineData(16, 0, 0, true)]
    [InlineData(46, 0, 0, true)]
    [InlineData(50, 50, 1, false)] // 50 − 50 = 0 counts as the last piece of the cycle
    [InlineData(51, 1, 1, false)]
    [InlineData(56, 0, 1, true)]
    [InlineData(60, 10, 1, false)]
    [InlineData(106, 0, 2, true)]
    public void PassChoosesItsPiece(int pass, int piece, int passIndex, bool boss)
    {
        // The pieces must be in the map before the reload, because the piece is built as the scene
        // loads.
        _bed.UsePieces();
        LocalStorage.Ins.PassNum = pass;
        _bed.Reload();

        // Looks for all 51 names, so a second piece built by mistake fails as well as a missing
        // one.
        for (var i = 0; i <= 50; i++)
            Assert.Equal(i == piece, SceneObject.Find("Piece" + i) != null);
        Assert.Equal(passIndex, LocalStorage.Ins.PassIndex);
        Assert.Equal(boss, _bed.Player.m_IsBoss);
        // Just one of the two bodies is shown: the venom on ordinary passes, the first attack form
        // in a boss arena.
        Assert.Equal(!boss, _bed.Player.Venom!.SceneObject.IsOn);
        Assert.Equal(boss, _bed.Player.AttackPlayerList[0].SceneObject.IsOn);
        Assert.True(_bed.Contral.StopCreat);
    }

    /// <summary>
    /// With no announced value the raw change is sent, even where the level was held at 1: 10 − 10
    /// would be 0, the level becomes 1, and −10 is still announced.
    /// </summary>
    [Theory]
    [InlineData(10, 5, null, 15, 5)]
    [InlineData(10, -9, null, 1, -9)]
    [InlineData(10, -10, null, 1, -10)]  // never below 1; the whole loss is announced
    [InlineData(1, -20, null, 1, -20)]
    [InlineData(10, 50, 0, 60, 0)]       // the video enemy reward announces 0 after its 50
    public void ChangingTheRunLevelKeepsItAtLeastOneAndAnnouncesTheChange(int start, int delta, int? announced, int level, int sent)
    {
        // Reaches the start level by its difference from the current one, before the listener is
        // added, so this change is not recorded.
        GameContral.ChangeLevel(start - _bed.Contral.CurrentLevel);
        var seen = new List<int>();
        EventUtil.AddListener(EventKey.OnUpdateLevel, a => seen.Add(a.Int));

        GameContral.ChangeLevel(delta, announced);

        Assert.Equal(level, _bed.Contral.CurrentLevel);
        Assert.Equal(new[] { sent }, seen);
    }

    [Fact]
    public void WithoutLevelPiecesTheRunSaysSoAndBuildsNone()
    {
        // The game manager outlives scene loads, so its emptied map is what the reloaded scene
        // finds.
        GameManager.manager!.Map.Clear();
        LocalStorage.Ins.PassNum = 7;
        _bed.Reload();

        Assert.Contains(_bed.Game.Lines, l => l.StartsWith("no level piece 7 for pass 7", StringComparison.Ordinal));
        Assert.Null(SceneObject.Find("Piece7"));
    }

    [Fact]
    public void FirstForwardInputStartsTheRunOnce()
    {
        _bed.Ready();
        var camera = CameraControl.Ins!;
        Assert.Equal(new Vector3(0, 4.418f, -6), camera.offset);
        Assert.False(_bed.Contral.getGameIsStart());

        _bed.Host.HoldKey(Key.W);
        _bed.Host.Step();
        Assert.True(_bed.Contral.getGameIsStart());
        Assert.Equal(4f, _bed.Player.m_Speed);
        Assert.Equal(new Vector3(0, 8, -8), camera.offset);

        // later steps keep whatever the run changed since
        _bed.Player.SetSpeed(7);
        // W is still held in the next step, so a start routine that ran again would put back speed
        // 4 and offset (0, 8, −8).
        camera.offset = Vector3.Zero;
        _bed.Host.Step();
        Assert.Equal(7f, _bed.Player.m_Speed);
        Assert.Equal(Vector3.Zero, camera.offset);
    }

    [Fact]
    public void EndItemStopsThePlayerAndTheInput()
    {
        _bed.Ready();
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.EndItem);

        Assert.False(_bed.Contral.M_isReady);
        Assert.True(_bed.Player.IsStop);
        Assert.Contains("游戏结束 失败", _bed.Game.Lines);
    }

    /// <summary>
    /// The attack is the pet's level times a factor that grows with the id: 1 for ids 0 and 2, 2
    /// for 3 and 5, 3 for 7 and 8, 5 for 9 and 10. Id 8 at level 5 gives 15. The speed value falls
    /// over the same groups, from 1.0 to 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1.0f, 3)]
    [InlineData(2, 1, 1.0f, 1)]
    [InlineData(3, 2, 0.8f, 4)]
    [InlineData(5, 4, 0.8f, 8)]
    [InlineData(7, 2, 0.6f, 6)]
    [InlineData(8, 5, 0.6f, 15)]
    [InlineData(9, 2, 0.4f, 10)]
    [InlineData(10, 3, 0.4f, 15)]
    public void EquippedPetGivesItsBulletValues(int id, int lv, float speed, int attack)
    {
        _bed.EditProfile(info =>
        {
            info.petInfo[id].isequip = true;
            info.petInfo[id].lv = lv;
        });
        _bed.Contral.SetPetPro();

        Assert.Equal(id, _bed.Contral.PetId);
        Assert.Equal(speed, _bed.Contral.PetSpeed);
        Assert.Equal(attack, _bed.Contral.Petattack);
    }

    [Fact]
    public void PetValuesComeFromTheLastEquippedEntryAndStayWithoutOne()
    {
        var c = _bed.Contral;
        // Distinct values are planted first, so the check can tell "left alone" from "reset to a
        // default".
        c.PetId = 4;
        c.PetSpeed = 0.5f;
        c.Petattack = 9;
        c.SetPetPro();
        Assert.Equal((4, 0.5f, 9), (c.PetId, c.PetSpeed, c.Petattack));

        // two entries marked equipped: the later one counts; an id beyond 10 sets only the id
        _bed.EditProfile(info =>
        {
            info.petInfo[1].isequip = true;
            info.petInfo[2].isequip = true;
            info.petInfo[2].id = 12;
        });
        c.SetPetPro();
        // PetId is 12, the entry's own id field and not its index 2, while speed and attack keep
        // the planted values.
        Assert.Equal((12, 0.5f, 9), (c.PetId, c.PetSpeed, c.Petattack));
    }

    [Fact]
    public void EquipEventsRedressThePlayer()
    {
        var form = _bed.Player.AttackPlayerList[0];
        _bed.EditProfile(info =>
        {
            info._equipHat = 6;
            info._equipPet = 8;
            info._equipWing = 4;
            info._buySpeed = 3;
        });

        // The hat has to appear on both bodies, since either may be the one shown, depending on
        // the pass.
        EventUtil.SendMessage(EventKey.OnHatEquip);
        Assert.True(form.Hats!.Find("Crown")!.SceneObject.IsOn);
        Assert.True(_bed.Player.Venom!.Hats!.Find("Crown")!.SceneObject.IsOn);

        EventUtil.SendMessage(EventKey.OnPetEquip);
        Assert.True(_bed.Player.PetList!.Find("UFO")!.SceneObject.IsOn);

        EventUtil.SendMessage(EventKey.OnEquipWing);
        Assert.True(form.Limbs!.Find("Limbs_Level-004")!.SceneObject.IsOn);

        // the wing and the bought speed both count in the total attack speed
        EventUtil.SendMessage(EventKey.OnBuySpeed);
        // Wing 4 gives 80 and the bought speed 3 gives 30 − 10 = 20, 100 in all.
        Assert.Equal(4 * 20 + 3 * 10 - 10, _bed.Player.m_passInitSpeed);

        _bed.EditProfile(info => info._buyLv = 21); // level bonus 200: weapon 3
        EventUtil.SendMessage(EventKey.OnBuyLV);
        Assert.True(form.LeftWeapon!.Find("Hand_Level-03")!.SceneObject.IsOn);
        Assert.True(form.RightWeapon!.Find("Hand_Level-03")!.SceneObject.IsOn);
    }

    [Fact]
    public void ReloadingTheSceneLeavesNoHandlerOfTheOldControllerBehind()
    {
        var old = _bed.Contral;
        _bed.Reload();
        Assert.NotSame(old, _bed.Contral);

        var oldPlayer = old.m_player!;
        // −1 is a marker: a handler left over from the old controller would recompute the old
        // player's speed and overwrite it.
        oldPlayer.m_passInitSpeed = -1;
        EventUtil.SendMessage(EventKey.OnBuySpeed);
        Assert.Equal(-1, oldPlayer.m_passInitSpeed);
        Assert.Equal(1, _bed.Contral.CurrentLevel);
        Assert.Equal(1, _bed.Contral.m_AttackNum);
    }

    [Fact]
    public void TheInputStepMovesThePlayerBeforeTheCameraFollowsInTheSameFrame()
    {
        _bed.Ready();
        _bed.PlaceAt(0, 0);
        _bed.Host.HoldKey(Key.W);
        _bed.Host.Step(); // starts the run: speed 4, follow offset (0, 8, −8)
        var camera = CameraControl.Ins!;
        var eye = camera.m_Camera!;
        // Puts the camera exactly on its follow target, so movement in the next frame can come
        // only from the player's own step.
        eye.Position = _bed.Player.Transform.Position + camera.offset;
        var before = eye.Position.Z;

        _bed.Host.Step();

        // a follow that ran before the step would find the camera on its target and stay put
        Assert.Equal(4f / 60f * (8f / 60f), eye.Position.Z - before, 5);
    }
}
