using Engine;
using Game.Core;
using Game.Flow;
using Game.Player;
using Game.Ui;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The game as shipped, started with --autoplay on a fresh profile: twenty minutes of play, in which the
/// auto-player looks into the equipment window between runs, draws, levels up and equips; the next launch's
/// player wears what it equipped.
/// </summary>
[Collection("Engine")]
public sealed class CollectionPlayTests : IDisposable
{
    private const int TwentyMinutes = 60 * 60 * 20;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwentyMinutesOfAutoplayLeaveAHatAndAPetOwnedEquippedAndWornByTheNextRun()
    {
        _game.Options.Autoplay = true;
        _game.Boot();
        _game.Host.Step(TwentyMinutes);
        var auto = AutoPlayer.Current!;
        Assert.True(auto.RunsStarted >= 3, $"only {auto.RunsStarted} runs in twenty minutes");
        Assert.True(auto.FreeDraws >= 2, $"{auto.FreeDraws} free draws");
        Assert.True(auto.Equips >= 2, $"{auto.Equips} items equipped");
        Assert.Empty(_game.Errors);

        var info = LocalStorage.Ins.getUserInfo();
        var hat = Assert.Single(info.hatInfo, h => h.isequip);
        var pet = Assert.Single(info.petInfo, p => p.isequip);
        Assert.False(hat.islock);
        Assert.False(pet.islock);
        Assert.Equal((hat.id, pet.id), (info._equipHat, info._equipPet));

        _game.Relaunch();
        _game.Host.StepUntil(() => GameContral.Ins?.m_player?.Venom != null && UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 600, "the home screen");
        _game.Host.Step(2);
        var player = GameContral.Ins!.m_player!;
        Assert.Equal([Appearance.HatName(hat.id)!], Shown(player.Venom!.Hats!));
        Assert.Equal([Appearance.PetName(pet.id)!], Shown(player.PetList!));
    }

    private static string[] Shown(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(c => c.SceneObject.IsOn).Select(c => c.SceneObject.Name).ToArray();
}
