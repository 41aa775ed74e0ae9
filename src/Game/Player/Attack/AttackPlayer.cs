// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Engine.Rendering;

namespace Game.Player.Attack;

/// <summary>One attack form, as far as the main player calls it.</summary>
public class AttackPlayer : Component
{
    public Transform? Hats;
    public Transform? Limbs;
    public Transform? LeftWeapon;
    public Transform? RightWeapon;
    public MeshRenderer? Body;

    public void init() { }

    public void Show() { }

    public void LeftHandAttack() { }

    public void RightHandAttack() { }

    public void SetAttackSpeed(int speed) { }

    public void SetAttackRange(float range) { }

    public void InitAttackSpeed(int speed) { }

    public void RefreshHat(int index) => Appearance.ShowHat(Hats, index);

    public void RefushWeapon(int index) => Appearance.ShowWeapon(LeftWeapon, RightWeapon, index);

    public void RefreshWing(int index) => Appearance.ShowWing(Limbs, index);

    public void SelectSkin(int skinIndex) => Appearance.ApplySkin(Body, skinIndex);

    public void gameEnd() { }

    public void gameWin() { }
}
