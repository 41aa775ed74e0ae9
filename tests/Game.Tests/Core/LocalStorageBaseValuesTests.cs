/*
 * Checks how LocalStorage reads base values that lie outside their range. Each test stores raw
 * numbers through Settings before Boot, then reads them through the properties of LocalStorage and
 * looks for the correction in the log.
 */
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Stored base values outside their range, as a damaged file or an old version could leave them.</summary>
[Collection("Engine")]
public sealed class LocalStorageBaseValuesTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // key, stored, read as (the nearest sane value)
    [Theory]
    [InlineData("EnemyLevel", 0, 1)]
    [InlineData("EnemyLevel", -4, 1)]
    [InlineData("StorageEnemyCount", 40, 6)]   // above the capacity of 6: full
    [InlineData("StorageEnemyCount", -3, 0)]
    [InlineData("TentacleAttackLv", 31, 20)]
    [InlineData("StorageLv", 25, 20)]
    [InlineData("TentacleNumberLv", 9, 5)]
    [InlineData("TentacleNumberLv", 0, 1)]
    public void ABaseValueOutOfRangeReadsAsTheNearestSaneValueWithOneLogLine(string key, int stored, int readAs)
    {
        _game.Store(() => Settings.SetInt(key, stored));
        _game.Boot();
        // Works only for keys spelled like their property; another name would give null here.
        var property = typeof(LocalStorage).GetProperty(key)!;

        Assert.Equal(readAs, property.GetValue(LocalStorage.Ins));
        // Read again on purpose: the value must stay corrected, while the log line below is
        // counted once.
        Assert.Equal(readAs, property.GetValue(LocalStorage.Ins));
        Assert.Equal(1, _game.Lines.Count(l => l.Contains($"\"{key}\" holds {stored}") && l.Contains($"read as {readAs}")));
    }

    [Fact]
    public void AStorageAboveARaisedCapacityIsReadAsItIs()
    {
        _game.Store(() =>
        {
            // The upper limit of the count is the stored capacity, not a fixed 6: with 12 stored,
            // 10 is in range and passes without a log line.
            Settings.SetInt("StorageMax", 12);
            Settings.SetInt("StorageEnemyCount", 10);
        });
        _game.Boot();

        Assert.Equal(10, LocalStorage.Ins.StorageEnemyCount);
        Assert.DoesNotContain(_game.Lines, l => l.Contains("StorageEnemyCount"));
    }
}
