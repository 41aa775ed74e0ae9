using System.Globalization;
using System.Text;
using Engine;
using Game.Core;

namespace Game.Platform;

/// <summary>
/// The game's one door to the outside services. For now it carries the analytics reports, which it
/// writes to the log with their properties.
/// </summary>
public class SdkManager : Component
{
    /// <summary>The analytics events; each value's name is the event's name.</summary>
    public enum EventType
    {
        retention = 0,
        equip_click = 1,
        DNA_show = 2,
        reward_show = 3,
        shop_show = 4,
        wing_show = 5,
        weapon_show = 6,
        double_show = 7,
        double_get = 8,
        profit_get = 9,
        length_get = 10,
        shop_click = 11,
        shop_buy = 12,
        yuanbao_get = 13,
        daily_show = 14,
        dailyadvanced_get = 15,
        dailynormal_get = 16,
        time = 17,
        start_game = 18,
        hack_mode = 19,
        hack_levelup_power = 20,
        hack_levelup_capacity = 21,
        hack_levelup_attack = 22,
        hack_level_enter = 23,
        hack_level_finish = 24,
        hack_money = 25,
        hack_gem = 26,
        hack_levelup_gem = 27,
        hack_adlevelup_gem = 28,
        hack_adlevelup_power = 29,
        hack_adlevelup_capacity = 30,
        hack_adlevelup_attack = 31,
        dailyicon = 32,
    }

    public static SdkManager? m_instance;

    /// <summary>The game build number sent with every event.</summary>
    public int Version = 83;

    public static SdkManager? Ins => m_instance;

    protected override void OnCreated()
    {
        m_instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    /// <summary>Reports an analytics event with the common properties and its own; callers without extra values pass 0, "" and 0.</summary>
    public void OnEventSend(EventType type, int shop_id, string shop_name, int day)
    {
        var store = LocalStorage.instance;
        var props = new StringBuilder("{");
        Add(props, "version", Version);
        Add(props, "USER_PASS_NUM", store?.PassNum ?? 1);
        switch (type)
        {
            case EventType.retention:
            case EventType.dailyadvanced_get:
            case EventType.dailynormal_get:
                Add(props, "day", day);
                break;
            case EventType.time:
                Add(props, "time", shop_id);
                break;
            case EventType.shop_buy:
                Add(props, "shop_id", shop_id);
                Add(props, "shop_name", shop_name);
                break;
            case EventType.hack_levelup_power:
            case EventType.hack_adlevelup_power:
                Add(props, "hack_level", store?.TentacleAttackLv ?? 1);
                Add(props, "hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_capacity:
            case EventType.hack_adlevelup_capacity:
                Add(props, "hack_level", store?.StorageLv ?? 1);
                Add(props, "hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_attack:
            case EventType.hack_adlevelup_attack:
                Add(props, "hack_level", store?.TentacleNumberLv ?? 1);
                Add(props, "hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_level_enter:
            case EventType.hack_level_finish:
            case EventType.hack_money:
            case EventType.hack_gem:
                Add(props, "hack_pass", store?.EnemyLevel ?? 1);
                break;
            case EventType.hack_levelup_gem:
            case EventType.hack_adlevelup_gem:
                Add(props, "hack_pass", store?.EnemyLevel ?? 1);
                Add(props, "gem_level", store?.DiamondMachineLv ?? 1);
                break;
        }
        props.Append('}');
        var name = Enum.IsDefined(type) ? type.ToString() : "";
        Log.Info($"analytics \"{name}\" {props}");
    }

    private static void Add(StringBuilder props, string key, int value)
    {
        if (props.Length > 1) props.Append(',');
        props.Append('"').Append(key).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));
    }

    private static void Add(StringBuilder props, string key, string value)
    {
        if (props.Length > 1) props.Append(',');
        props.Append('"').Append(key).Append("\":\"").Append(value.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append('"');
    }
}
