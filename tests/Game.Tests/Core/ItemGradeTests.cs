/*
 * Pins the table that turns an item id into its rarity and from there into name, bonus factors and
 * speed text, and the shard price of a level. The rows take both ends of each rarity band and the
 * first id beyond either side. The price is 4 × 2^(lv − 1), so level 4 costs 32.
 */
using Game.Core;

namespace Game.Tests.Core;

public sealed class ItemGradeTests
{
    // rarity by id: 0–2, 3–5, 6–8, 9–10 (both ends of each band included); nothing outside 0 to 10
    [Theory]
    [InlineData(-1, -1, "", 0, 0, 0, "")]
    [InlineData(0, 0, "普通", 20, 4, 1, "1")]
    [InlineData(2, 0, "普通", 20, 4, 1, "1")]
    [InlineData(3, 1, "精英", 50, 10, 2, "1.1")]
    [InlineData(5, 1, "精英", 50, 10, 2, "1.1")]
    [InlineData(6, 2, "史诗", 100, 20, 3, "1.2")]
    [InlineData(8, 2, "史诗", 100, 20, 3, "1.2")]
    [InlineData(9, 3, "传说", 120, 24, 5, "1.3")]
    [InlineData(10, 3, "传说", 120, 24, 5, "1.3")]
    [InlineData(11, -1, "", 0, 0, 0, "")]
    public void AnIdsRarityGivesItsNameFactorsAndSpeed(int id, int rarity, string name, int equip, int all, int power, string speed)
    {
        Assert.Equal(rarity, ItemGrade.Of(id));
        // Rarity −1 has no entry in Names, so it is not used as an index.
        Assert.Equal(name, rarity < 0 ? "" : ItemGrade.Names[rarity]);
        Assert.Equal((equip, all, power, speed), (ItemGrade.EquipFactor(id), ItemGrade.BaseFactor(id), ItemGrade.PowerFactor(id), ItemGrade.SpeedText(id)));
    }

    // shards for the next level double from 4
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 8)]
    [InlineData(4, 32)]
    public void ALevelUpCostsDoubleTheShardsOfTheOneBefore(int lv, int shards) => Assert.Equal(shards, ItemGrade.Cost(lv));
}
