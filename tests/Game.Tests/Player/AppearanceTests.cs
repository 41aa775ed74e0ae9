/*
 * Checks how level and skin numbers become child names, textures and visibility, and that the
 * built models match those names. A raw number first goes through WeaponLevel or WingLevel, which
 * bring it into range, then through WeaponName or WingName. ShowHat and ShowWing switch children
 * of a parent on and off by such names. The hat, wing and size tests build models under a bare
 * TestGame, while the skin and rig tests need RunBed for the loaded game.
 */
using Engine;
using Game.Content.Player;
using Game.Player;
using Game.Tests.Flow;

namespace Game.Tests.Player;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tests read
/// static state such as GameManager.manager.
/// </summary>
[Collection("Engine")]
public sealed class AppearanceTests
{
    /// <summary>
    /// Numbers outside 1 to 30 fall back to level 1. The name is "Hand_Level-0" plus the unpadded
    /// number, so 9 gives "-09" and 10 gives "-010".
    /// </summary>
    [Theory]
    [InlineData(1, "Hand_Level-01")]
    [InlineData(9, "Hand_Level-09")]
    [InlineData(10, "Hand_Level-010")]
    [InlineData(30, "Hand_Level-030")]
    [InlineData(31, "Hand_Level-01")]
    [InlineData(0, "Hand_Level-01")]
    [InlineData(-4, "Hand_Level-01")]
    public void WeaponNameForANumber(int n, string name) => Assert.Equal(name, Appearance.WeaponName(Appearance.WeaponLevel(n)));

    /// <summary>
    /// Wings run from 0 to 12 and pad to three digits; anything outside falls back to wing 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Limbs_Level-000")]
    [InlineData(7, "Limbs_Level-007")]
    [InlineData(12, "Limbs_Level-012")]
    [InlineData(13, "Limbs_Level-000")]
    [InlineData(-1, "Limbs_Level-000")]
    public void WingNameForALevel(int w, string name) => Assert.Equal(name, Appearance.WingName(Appearance.WingLevel(w)));

    [Fact]
    public void HatRuleShowsOneHatOrNone()
    {
        using var host = new TestGame();
        var hats = new SceneObject("Hats").Transform;
        HatModels.Models.BuildAll(hats);
        var other = new SceneObject("Feather", hats); // any other child is hidden too

        Appearance.ShowHat(hats, 9);
        for (var i = 0; i < hats.ChildCount; i++)
            Assert.Equal(hats.GetChild(i).SceneObject.Name == "Flame_Ruby_Cap", hats.GetChild(i).SceneObject.IsOn);

        // Neither -1 nor 11 picks a hat, so even the cap shown above ends up off.
        Appearance.ShowHat(hats, -1);
        Appearance.ShowHat(hats, 11);
        for (var i = 0; i < hats.ChildCount; i++) Assert.False(hats.GetChild(i).SceneObject.IsOn);
        Assert.False(other.IsOn);
    }

    [Fact]
    public void ChangingTheWingHidesTheOldOneAndKeepsOtherParts()
    {
        using var host = new TestGame();
        var limbs = new SceneObject("Limbs").Transform;
        WingModels.Models.BuildAll(limbs);
        // ShowWing must leave this child on because it is no wing, whereas ShowHat hides every
        // other child.
        var shoulder = new SceneObject("Shoulder", limbs);

        Appearance.ShowWing(limbs, 9);
        Appearance.ShowWing(limbs, 2);

        Assert.True(limbs.Find("Limbs_Level-002")!.SceneObject.IsOn);
        Assert.False(limbs.Find("Limbs_Level-009")!.SceneObject.IsOn);
        Assert.True(shoulder.IsOn);
    }

    [Fact]
    public void SkinNumbersOutsideOneToNineUseTheFirstTexture()
    {
        using var bed = new RunBed();
        var skins = Game.Flow.GameManager.manager!.Skins;
        Assert.Equal(9, skins.Count);
        // Skin numbers count from 1 and the list from 0, so number 9 is skins[8].
        Assert.Same(skins[0], Appearance.SkinTexture(1));
        Assert.Same(skins[8], Appearance.SkinTexture(9));
        Assert.Same(skins[0], Appearance.SkinTexture(0));
        Assert.Same(skins[0], Appearance.SkinTexture(10));
    }

    [Fact]
    public void TheRigHasEveryChildTheRulesLookUp()
    {
        using var bed = new RunBed();
        var p = bed.Player;
        Assert.Equal("MainPlayer", p.Name);
        Assert.Equal("Player", p.SceneObject.Tag);
        Assert.Equal(3, p.AttackPlayerList.Count);
        foreach (var name in Appearance.PetNames)
        {
            var pet = p.PetList!.Find(name);
            Assert.NotNull(pet);
            Assert.NotNull(pet.Find(PetModels.MuzzleName));
        }
        foreach (var name in Appearance.HatNames) Assert.NotNull(p.Venom!.Hats!.Find(name));
        foreach (var form in p.AttackPlayerList)
        {
            foreach (var name in Appearance.HatNames) Assert.NotNull(form.Hats!.Find(name));
            for (var level = 1; level <= 30; level++)
            {
                Assert.NotNull(form.LeftWeapon!.Find(Appearance.WeaponName(level)));
                Assert.NotNull(form.RightWeapon!.Find(Appearance.WeaponName(level)));
            }
            for (var w = 0; w <= 12; w++) Assert.NotNull(form.Limbs!.Find(Appearance.WingName(w)));
        }
    }

    [Fact]
    public void WeaponsAndWingsGrowWithTheirLevel()
    {
        using var host = new TestGame();
        // Measures the diagonal of the mesh's own bounding box.
        float Size(SceneObject o)
        {
            var b = o.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds;
            return b.Size.Length();
        }
        var parent = new SceneObject("Hand").Transform;
        var last = 0f;
        for (var level = 1; level <= 30; level += 1)
        {
            var size = Size(WeaponModels.Models.Build(level, parent)!);
            // Levels 6, 11, 16, 21 and 26 may be smaller than the one before, as may level 1. They
            // still become the new last, so level 7 is compared with level 6.
            if (level % 5 != 1) Assert.True(size > last, $"weapon {level} is not bigger than the one before");
            last = size;
        }
        Assert.True(Size(WeaponModels.Models.Build(30, parent)!) > 1.8f * Size(WeaponModels.Models.Build(1, parent)!));
        var span = 0f;
        for (var w = 0; w <= 12; w++)
        {
            var size = Size(WingModels.Models.Build(w, parent)!);
            Assert.True(size > span, $"wing {w} is not wider than the one before");
            span = size;
        }
    }
}
