/*
 * Hands the game manager its templates, skin textures and pictures, drawn from the static content
 * classes. BootScene calls Fill once the manager component exists and before it sets the canvas
 * and windows. The effect templates assigned here are the shared static instances, whose names
 * serve as pool keys, so renaming one changes its key.
 */
using Game.Content.Effects;
using Game.Content.Enemies;
using Game.Content.Venom;
using Game.Flow;

namespace Game.Content.Boot;

/// <summary>The game manager's references, one line each, so each content branch changes only its own lines.</summary>
public static class GameManagerContent
{
    public static void Fill(GameManager gm)
    {
        gm.UITip = EnemyTips.UITip;
        gm.Tentacle = TentacleTemplates.Tentacle;
        gm.AttackTip = EnemyTips.AttackTip;
        gm.Black = EffectTemplates.Black;
        gm.Bobobo = EffectTemplates.Bobobo;
        gm.Boulder = EffectTemplates.Boulder;
        gm.Boulderlow = EffectTemplates.Boulderlow;
        gm.Diamond3 = PickupTemplates.Diamond3;
        gm.Explosioncar = EffectTemplates.Explosioncar;
        gm.GreenDoor = EffectTemplates.GreenDoor;
        gm.Key3DTip = PickupTemplates.Key3DTip;
        gm.RedDoor = EffectTemplates.RedDoor;
        gm.Yuanbao = PickupTemplates.Yuanbao;
        gm.Damage = EffectTemplates.Damage;
        gm.DamageTip = EnemyTips.DamageTip;
        gm.MeatTip = EnemyTips.MeatTip;
        gm.RedEnemy = EnemyPieces.RedEnemy;
        gm.BoxEff = EffectTemplates.BoxEff;
        gm.BossEnemy = EnemyPieces.BossEnemy;
        // The list is passed to a constructor of the field's own type, as with the props, bullets
        // and map below.
        gm.AttackEff = new(EffectTemplates.AttackEff);
        gm.m_Porp = new(Track.TrackPieces.Props);
        gm.Aisquirt = EffectTemplates.Aisquirt;
        gm.Bullets = new(Attack.BulletTemplates.Bullets);
        gm.BulletBoom = new(Attack.BulletTemplates.BulletBoom);
        // Paints nine textures at each call; skin number n sits at index n − 1.
        gm.Skins = BootSkins.Make();
        gm.Diamon = PickupTemplates.Diamon;
        gm.Gold3D = PickupTemplates.Gold3D;
        gm.DiamondUi = Ui.Windows.FlyIconTemplates.DiamondUi;
        gm.gold = Ui.Windows.FlyIconTemplates.Gold;
        gm.AloneTentacle = TentacleTemplates.AloneTentacle;
        gm.RunAI = PersonTemplates.RunAI;
        gm.Ai = PersonTemplates.Ai;
        gm.EquipWings = Ui.Windows.RewardPictures.Wings();
        gm.Map = new(Levels.LevelPieces.Map);
    }
}
