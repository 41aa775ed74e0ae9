using Engine;
using Game.Core;
using Game.Level;
using Game.Tests.Flow;

namespace Game.Tests.Content.Levels;

/// <summary>
/// Pass 1 as shipped, run straight down the middle with forward held, on profiles of different strength:
/// a new player reaches the rows and breaks a few, bought levels carry the forms further.
/// </summary>
[Collection("Engine")]
public sealed class PassPlayTests : IDisposable
{
    private readonly RunBed _bed = new();
    private readonly List<TriggerType> _raised = new();

    public PassPlayTests() => EventUtil.AddListener(EventKey.OnTriggerOpen, a => _raised.Add(a.TriggerType));

    public void Dispose() => _bed.Dispose();

    /// <summary>Plays the pass on a profile with the bought levels given and returns the row the run ended at.</summary>
    private int RunStraight(int boughtLevels)
    {
        _bed.EditProfile(info => info._buyLv = boughtLevels);
        _bed.Contral.m_player!.UpdatePlayerInfo();
        _bed.Ready();
        _bed.Host.HoldKey(Key.W);
        _bed.Host.StepUntil(() => _raised.Contains(TriggerType.EndItem) || _raised.Contains(TriggerType.Win), 60 * 120, "the end of pass 1");
        Assert.Contains(TriggerType.Change, _raised);
        Assert.Contains(TriggerType.End, _raised);
        return LocalStorage.Ins._MaxScore;
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(60, 4, 8)]
    [InlineData(200, 8, 13)]
    public void BoughtLevelsDecideHowManyRowsBreak(int boughtLevels, int fewest, int most)
    {
        var row = RunStraight(boughtLevels);

        Assert.InRange(row, fewest, most);
    }
}
