/*
 * Plays the boss run to its end twice, once from the middle and once from the side, and reads the
 * outcome from the saved boss counters and the trigger events raised on the way. The constructor's
 * listener collects those events in _raised, which FightUntilTheEnd polls for the EndItem that
 * closes the run.
 */
using System.Numerics;
using Engine.Storage;
using Game.Core;
using Game.Level;
using Game.Tests.Flow;

namespace Game.Tests.Content.Levels;

/// <summary>The boss arena of pass 6 as the run scene builds it, on a fresh profile, fought from the boss stance.</summary>
[Collection("Engine")]
public sealed class BossArenaPlayTests : IDisposable
{
    private readonly RunBed _bed = new(beforeBoot: () => Settings.SetInt("PassNum", 6));
    private readonly List<TriggerType> _raised = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the bed is already booted and events
    /// raised during the boot are not recorded.
    /// </summary>
    public BossArenaPlayTests() => EventUtil.AddListener(EventKey.OnTriggerOpen, a => _raised.Add(a.TriggerType));

    public void Dispose() => _bed.Dispose();

    private void FightUntilTheEnd()
    {
        _bed.Ready();
        _bed.Host.StepUntil(() => _raised.Contains(TriggerType.EndItem), 60 * 90, "the end of the boss run");
    }

    [Fact]
    public void ASingleFreshFormInTheMiddleBeatsTheFirstBossBeforeItReachesTheLine()
    {
        Assert.True(_bed.Player.m_IsBoss);

        FightUntilTheEnd();

        Assert.Equal(1, LocalStorage.Ins.BossNumber);
        Assert.Equal(1, LocalStorage.Ins._BossIndex);
        Assert.Contains(TriggerType.Prop, _raised);
    }

    [Fact]
    public void StandingAsideLetsThePeopleReachTheLineAndTheRunEndsUnbeaten()
    {
        // The people spawn within 1.2 of the middle, so at x 2.6 the player stands out of their
        // way.
        _bed.Player.Transform.Position = new Vector3(2.6f, 0, 0);

        FightUntilTheEnd();

        Assert.Equal(0, LocalStorage.Ins.BossNumber);
        Assert.DoesNotContain(TriggerType.Enemy, _raised);
    }
}
