/*
 * Presses the same development keys with and without the Dev option and compares the speed events,
 * the saved profile and the player's visible outfit. Each test builds its own RunBed, because the
 * option has to be given before booting.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class DevKeysTests
{
    /// <summary>
    /// Listens before pressing, then runs one frame, so the profile edits made by the keys are in
    /// place when the caller reads them.
    /// </summary>
    private static int SpeedEvents(RunBed bed)
    {
        var count = 0;
        EventUtil.AddListener(EventKey.OnAttackSpeed, _ => count++);
        bed.Host.TapKey(Key.M);
        bed.Host.HoldKey(Key.T);
        bed.Host.HoldKey(Key.I);
        bed.Host.Step();
        return count;
    }

    [Fact]
    public void DevelopmentKeysDoNothingByDefault()
    {
        using var bed = new RunBed();
        bed.Ready();
        Assert.Equal(0, SpeedEvents(bed));
        var info = LocalStorage.Ins.getUserInfo();
        Assert.Equal((-1, -1, 1, 1), (info._equipHat, info._equipPet, info._equipSkin, info._buyLv));
    }

    [Fact]
    public void DevelopmentKeysWorkInTheDeveloperMode()
    {
        using var bed = new RunBed(options: new GameOptions { Dev = true });
        bed.Ready();
        Assert.Equal(1, SpeedEvents(bed));
        var info = LocalStorage.Ins.getUserInfo();
        Assert.Equal((1, 1, 1, 3, 11), (info._equipHat, info._equipPet, info._equipWing, info._equipSkin, info._buyLv));
        // The equipped ids must also show on the model, not just in the profile.
        Assert.True(bed.Player.PetList!.Find("Spittor")!.SceneObject.IsOn);
        Assert.True(bed.Player.AttackPlayerList[0].Limbs!.Find("Limbs_Level-001")!.SceneObject.IsOn);
    }
}
