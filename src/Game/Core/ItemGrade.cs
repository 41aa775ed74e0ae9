namespace Game.Core;

/// <summary>
/// What a hat's or pet's id makes of it: its name, its rarity (ids 0–2 "普通", 3–5 "精英", 6–8 "史诗",
/// 9 and 10 "传说"), the bonus factors per level by rarity, and the shards a level-up costs.
/// </summary>
public static class ItemGrade
{
    public const int MaxLevel = 5;

    public static readonly string[] Names = ["普通", "精英", "史诗", "传说"];

    /// <summary>The hats' names by id.</summary>
    public static readonly string[] HatNames = ["路障", "铁桶", "消防帽", "牛仔帽", "维京人", "派对帽", "皇冠", "撒币先生", "竹蜻蜓", "烈焰之环", "寒冰王冠"];

    /// <summary>The pets' names by id.</summary>
    public static readonly string[] PetNames = ["无人机", "小乌贼", "尖叫鸡", "火箭车", "咸鱼", "坦克300", "鲨bee", "豌豆射手", "UFO", "生肖龙", "战斗机"];

    /// <summary>The rarity index (0 to 3) of an item id; −1 outside 0 to 10.</summary>
    public static int Of(int id) => id switch
    {
        >= 0 and <= 2 => 0,
        >= 3 and <= 5 => 1,
        >= 6 and <= 8 => 2,
        9 or 10 => 3,
        _ => -1,
    };

    private static readonly int[] EquipFactors = [20, 50, 100, 120];
    private static readonly int[] BaseFactors = [4, 10, 20, 24];
    private static readonly int[] PowerFactors = [1, 2, 3, 5];
    private static readonly string[] SpeedTexts = ["1", "1.1", "1.2", "1.3"];

    /// <summary>Level bonus per level of the equipped hat; 0 outside the ids.</summary>
    public static int EquipFactor(int id) => Of(id) is var k and >= 0 ? EquipFactors[k] : 0;

    /// <summary>Level bonus per level of every owned hat and pet; 0 outside the ids.</summary>
    public static int BaseFactor(int id) => Of(id) is var k and >= 0 ? BaseFactors[k] : 0;

    /// <summary>The attack power per level a pet's window shows; 0 outside the ids.</summary>
    public static int PowerFactor(int id) => Of(id) is var k and >= 0 ? PowerFactors[k] : 0;

    /// <summary>The attack speed text a pet's window shows; empty outside the ids.</summary>
    public static string SpeedText(int id) => Of(id) is var k and >= 0 ? SpeedTexts[k] : "";

    /// <summary>Shards that take an item from <paramref name="lv"/> to the next level: 4 × 2^(lv−1).</summary>
    public static int Cost(int lv) => (int)(4 * Math.Pow(2, lv - 1));
}
