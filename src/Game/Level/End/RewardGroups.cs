using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Flow;

namespace Game.Level.End;

/// <summary>
/// The reward rows at the end of a run track (its children, 4 units apart): gives every block its row and
/// hit points by the equipped skin, puts the best-score marker at the row last reached and shows the next
/// skin to unlock on its three renderers.
/// </summary>
public class RewardGroups : Component
{
    /// <summary>The distance between two rows.</summary>
    public const float RowSpacing = 4;

    public int RewardLevel;
    public List<int> level1 = new() { 3, 6, 15, 25, 37, 58, 75, 90, 120, 150, 180, 210, 250, 270, 300 };
    public MeshRenderer? m_Material;
    public MeshRenderer? m_Material1;
    public MeshRenderer? m_Material2;
    public SceneObject? high;

    protected override void OnFirstRun()
    {
        var store = LocalStorage.Ins;
        var record = store.getUserInfo();
        RewardLevel = record._equipSkin - 1;
        if (high != null) high.Transform.LocalPosition = new Vector3(0, 0, RowSpacing * store._MaxScore);
        ShowNextSkin(record);
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            var hp = RowHp(k);
            foreach (var block in Transform.GetChild(k).Children)
            {
                var item = block.SceneObject.GetComponent<EndItemProperty>();
                if (item == null) continue;
                item.Maxscore = k;
                item.m_EndHp = hp;
                // a block that already ran showed its own value; it shows the row's from now on
                item.ShowHp();
            }
        }
    }

    /// <summary>Hit points of the blocks of row <paramref name="k"/>: by the first skin's table (its last entry beyond it), or from r = 3 × <see cref="RewardLevel"/> + 2.</summary>
    public int RowHp(int k)
    {
        if (RewardLevel > 0)
        {
            var r = 3 * RewardLevel + 2;
            return k switch { 0 => r, 1 => 2 * r, _ => r * r * (k - 1) };
        }
        if (level1.Count == 0) return 0;
        return level1[Math.Min(k, level1.Count - 1)];
    }

    /// <summary>The skin after the last one unlocked (skin 1 when none is), at most the ninth.</summary>
    public static int NextSkin(Ser_UserInfo record)
    {
        for (var i = record.skinInfo.Count - 1; i >= 0; i--)
            if (record.skinInfo[i].isLock) return Math.Min(record.skinInfo[i].id + 2, 9);
        return 1;
    }

    private void ShowNextSkin(Ser_UserInfo record)
    {
        var skins = GameManager.manager?.Skins;
        if (skins == null || skins.Count == 0) return;
        var texture = skins[Math.Clamp(NextSkin(record) - 1, 0, skins.Count - 1)];
        Show(m_Material, texture);
        Show(m_Material1, texture);
        Show(m_Material2, texture);
    }

    private static void Show(MeshRenderer? renderer, Texture2D texture)
    {
        if (renderer?.Material != null) renderer.Material.Texture = texture;
    }
}
