/*
 * Sorts whatever enters a track object's volume into the player's body, a hand or a bullet, then
 * picks the reaction by ItemType. Short reactions stand in the switch of TriggerEnter; longer ones
 * go to Enter and Take methods, which look up the trap, block or enemy component on the same
 * object. Hits end in Feedback and harmful body contact in Hurt, with m_IsTrap keeping that harm
 * to one time. Effects and tips come from ObjectPool, and the run and player are looked up at each
 * use, with fallbacks when they are missing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level.End;
using Game.Level.Gates;
using Game.Level.Traps;
using Game.Platform;
using Game.Player;

namespace Game.Level;

/// <summary>
/// The trigger volume of a track object. When something enters, the item's kind and who entered decide
/// what happens to the run level, the profile, effects, tips and sounds, and "OnTriggerOpen" tells the
/// rest of the game. The attack form calls <see cref="TriggerEnter"/> itself when a punch lands.
/// </summary>
public partial class TriggerItem : Component
{
    /// <summary>
    /// Compared with the object's name, while the constants below are tags. SlopeDownControl and
    /// SpeedPadProperty test the same constant, so the player's object cannot be renamed without
    /// changing it here.
    /// </summary>
    public const string PlayerBodyName = "MainPlayer";
    public const string PlayerTag = "Player";
    public const string WeaponTag = "Weapon";
    public const string BulletTag = "Bullet";
    public const string BossEndTag = "BossEnd";
    public const string WormEggTag = "WormEgg";

    /// <summary>
    /// Chooses the branch in TriggerEnter and is also what Raise sends, so listeners see the same
    /// kind that was handled here.
    /// </summary>
    public TriggerType ItemType;
    public Collider? m_Collider;
    /// <summary>Set once this item has hurt the player's body; it hurts only once.</summary>
    public bool m_IsTrap;

    private static readonly Vector3 Up1 = new(0, 1, 0);

    /// <summary>
    /// Null while no run exists; readers then fall back, for example to power 1 and pet attack 0.
    /// </summary>
    private static GameContral? Run => GameContral.Ins;
    private static MainPlayer? RunPlayer => GameContral.Ins?.m_player;

    protected override void OnCreated() => m_Collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other) => TriggerEnter(other);

    public void Hide()
    {
        // Only the collider goes off and the object stays active, unlike Deactivate, which
        // switches off the whole object.
        if (m_Collider != null) m_Collider.Enabled = false;
    }

    /// <summary>Where a punch aims: a gate's number, a person's tip, else the item itself.</summary>
    public Vector3 getAttackPos()
    {
        var aim = ItemType switch
        {
            TriggerType.Door => Transform.Find("Num"),
            TriggerType.Enemy => Transform.Find("Tip"),
            _ => null,
        };
        // A gate without "Num" or a person without "Tip" is aimed at by its own position.
        return (aim ?? Transform).Position;
    }

    /// <summary>One of the four hit sparks, chosen at random, at <paramref name="parte"/>.</summary>
    public void Attacked(Vector3 parte, Transform transform)
    {
        var effects = GameManager.manager?.AttackEff;
        if (effects == null || effects.Count == 0) return;
        Effect(effects[Rng.Range(0, effects.Count)], parte);
    }

    /// <summary>The burst of the equipped pet's bullet, just above the item.</summary>
    public void SetBoomEff()
    {
        var booms = GameManager.manager?.BulletBoom;
        // The id indexes BulletBoom directly, so that list must keep the order of the pet ids.
        // Without a run the id is −1 and the range check ends the method.
        var id = Run?.PetId ?? -1;
        if (booms == null || id < 0 || id >= booms.Count) return;
        Effect(booms[id], Transform.Position + Up1);
    }

    /// <summary>The enemy rewarded video's answer: a watched video gives 50 levels.</summary>
    public void Click_adButton_ADenemy(bool complete)
    {
        var run = Run;
        if (complete)
        {
            SdkManager.Ins?.onReportVideo(SdkManager.VideoType.ADEnemy);
            ShowTip(GameManager.manager?.UITip, "等级+50", 0.6f);
            GameContral.ChangeLevel(50, announced: 0);
        }
        // Set for both answers, watched or not; only the 50 levels depend on the video.
        if (run != null) run.isPlayAD = true;
    }

    /// <summary>The reaction to a collider entering the volume (or a punch landing with the hand's collider).</summary>
    public void TriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        // The three tests are independent, so one collider may pass several; where branches
        // exclude each other, their order decides which wins.
        var body = o.Name == PlayerBodyName;
        var weapon = o.HasTag(WeaponTag);
        var bullet = o.HasTag(BulletTag);
        switch (ItemType)
        {
            // Nothing is asked about who entered: whichever collider comes first takes the level
            // and switches the item off.
            case TriggerType.Num:
                Raise();
                GameContral.ChangeLevel(1);
                Effect(GameManager.manager?.Black, other.Transform.Position);
                Sound("吃黑球+吃毒液1");
                Deactivate();
                break;
            case TriggerType.Diamond:
                // The body's name or the player tag is enough, so an object with the tag but
                // another name can collect it too.
                if (!body && !o.HasTag(PlayerTag)) return;
                Raise();
                ScreenIcon(GameManager.manager?.DiamondUi, Transform.Position);
                Sound("吃钻石");
                Deactivate();
                break;
            case TriggerType.Trap:
                // Tested before Raise, so a second touch sends no event, takes no levels and plays
                // no sound.
                if (!body || m_IsTrap) return;
                Raise();
                // the tip shows the same 20 levels the trap takes
                Hurt(20);
                Sound("被到障碍被击退");
                break;
            case TriggerType.End:
            case TriggerType.Win:
                if (body) Raise();
                break;
            case TriggerType.Trampoline:
            case TriggerType.Speed:
            case TriggerType.IsDown:
            case TriggerType.GeneModification:
                Raise();
                break;
            case TriggerType.Door:
                EnterGate(other, weapon, bullet, body);
                break;
            case TriggerType.Change:
                Raise();
                Effect(GameManager.manager?.Explosioncar, Transform.Position + Up1);
                Deactivate();
                break;
            case TriggerType.DNAMachine:
                // Raised before the collider is sorted, so the event goes out whatever entered.
                Raise();
                EnterDnaPiece(other, weapon, bullet, body);
                break;
            case TriggerType.TowerTrap:
                EnterTowerTrap(other, weapon, bullet, body);
                break;
            case TriggerType.EndItem:
                EnterEndItem(other, weapon, bullet, body);
                break;
            case TriggerType.Double:
                // A punch opens this as well as the body, but a bullet does not.
                if (!body && !weapon) return;
                Raise();
                Deactivate();
                break;
            case TriggerType.YearKey:
                if (body) TakeYearKey();
                break;
            case TriggerType.Enemy:
                EnterEnemy(other, weapon, bullet, body);
                break;
            case TriggerType.Wall:
                if (!body) return;
                Raise();
                Sound("被到障碍被击退");
                Vibrate();
                break;
            case TriggerType.Prop:
                if (body) TakeProp();
                break;
            case TriggerType.Springboard:
                if (!body) return;
                var pad = GetComponent<SpringboardPos>();
                // No event is sent here; the rise and forward distance go straight to the player.
                if (pad != null) RunPlayer?.SetSpringboard(pad.PosY, pad.PosZ);
                break;
            case TriggerType.BoxTrap:
                EnterBoxTrap(other, weapon, bullet, body);
                break;
            case TriggerType.VenomBase:
            case TriggerType.AD_FreeDiamond:
            case TriggerType.DiamondMachine:
            case TriggerType.NextLevel:
            case TriggerType.Gold:
                EnterBaseKind(other);
                break;
        }
    }

    private void EnterTowerTrap(Collider other, bool weapon, bool bullet, bool body)
    {
        var trap = GetComponent<TowerTrapControl>();
        // Hits are tested first and ignore m_IsTrap, so a tower that has already hurt the body can
        // still be worn down.
        if (weapon || bullet)
        {
            trap?.SetHp(weapon ? Power : PetAttack);
            Feedback(other, weapon);
        }
        else if (body && !m_IsTrap)
        {
            Raise();
            Hurt(15);
            Sound("砖块门被撞");
        }
    }

    private void EnterBoxTrap(Collider other, bool weapon, bool bullet, bool body)
    {
        var trap = GetComponent<BoxTrapControl>();
        if (weapon || bullet)
        {
            // The box may switch itself off in this call: with 10 points left and a power of 10 it
            // reaches 0. The spark and feedback below still run, as they use pooled objects
            // outside the box.
            trap?.SetHp(weapon ? Power : PetAttack);
            HitEffect(2, -2);
            Feedback(other, weapon);
        }
        else if (body && !m_IsTrap)
        {
            Raise();
            Hurt(10);
        }
    }

    private void EnterEndItem(Collider other, bool weapon, bool bullet, bool body)
    {
        var block = GetComponent<EndItemProperty>();
        // Here the body is tested before hand and bullet, the reverse of the two traps above.
        if (body)
        {
            // Stored before Raise, so a listener already reads this block's score. It is a plain
            // assignment, so the block touched last sets the value.
            if (block != null) LocalStorage.Ins._MaxScore = block.Maxscore;
            Raise();
        }
        else if (weapon || bullet)
        {
            HitEffect(2, -2);
            block?.SetEndHp();
            Effect(GameManager.manager?.Boulderlow, Transform.Position);
            Feedback(other, weapon);
        }
    }

    private void EnterEnemy(Collider other, bool weapon, bool bullet, bool body)
    {
        if (body)
        {
            if (m_IsTrap) return;
            Raise();
            Hurt(15);
        }
        else if (weapon || bullet)
        {
            var damage = weapon ? Power : PetAttack;
            var person = GetComponent<BaseEnemyControl>();
            // EnemyBossCon is tried only when the object has no BaseEnemyControl, so a hit is
            // never counted on both.
            if (person != null) person.SetDamage(damage);
            else GetComponent<EnemyBossCon>()?.SetDamage(damage);
            HitEffect(1, -0.5f);
            Feedback(other, weapon);
        }
        else if (other.SceneObject.HasTag(BossEndTag))
        {
            var run = Run;
            if (run == null || run.StopCreat) return;
            // only the first enemy to reach the marker ends the run
            run.StopCreat = true;
            // Sends EndItem instead of this item's own kind, so listeners react as they do when
            // the body touches an end block.
            EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.EndItem);
        }
    }

    private void TakeYearKey()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
        Raise();
        Effect(GameManager.manager?.Yuanbao, Transform.Position + Up1);
        // May be null when the template, manager or pool is missing; the year number is still paid
        // and only the flight is skipped.
        var key = Effect(GameManager.manager?.Key3DTip, Transform.Position);
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        info.yearNum += 10;
        store.setUserInfo(info);
        if (key != null)
        {
            // The tween runs on the pooled key, not on this object, which is switched off just
            // below. The key climbs 3 units in one second, then returns to the pool.
            key.Transform.MoveY(key.Transform.Position.Y + 3, 1)
                .OnComplete(() => ObjectPool.ins?.PutObject(key, 0));
        }
        Deactivate();
    }

    private void TakeProp()
    {
        Sound("加门");
        Raise();
        Effect(GameManager.manager?.GreenDoor, Transform.Position);
        // Without a PropItem the value is null and matches no case: the prop is used up with its
        // effect but gives nothing.
        switch (GetComponent<PropItem>()?.m_Type)
        {
            case PropType.Range:
                EventUtil.SendMessage(EventKey.OnAttackRange, 10);
                break;
            case PropType.Speed:
                EventUtil.SendMessage(EventKey.OnAttackSpeed, 10);
                break;
            case PropType.Level:
                GameContral.ChangeLevel(10);
                break;
        }
        // Returned to the pool, as at the end of its flight, not just switched off; PropItem kills
        // the old flight when the prop is activated again.
        ObjectPool.ins?.PutObject(SceneObject, 0);
    }

    private static int Power => RunPlayer?.getPower() ?? 1;

    private static int PetAttack => Run?.Petattack ?? 0;

    /// <summary>
    /// Carries the kind alone, so a listener cannot tell from it which item was entered.
    /// </summary>
    private void Raise() => EventUtil.SendMessage(EventKey.OnTriggerOpen, ItemType);

    private void Deactivate() => SceneObject.SetActive(false);

    /// <summary>The player's body loses n levels (never below 1), shown as a red tip; the item hurts no more.</summary>
    private void Hurt(int n)
    {
        // Callers must test m_IsTrap themselves, since this method sets it without reading it.
        // Hurt(15) shows a tip of −15 with kind 0, the level word, and passes −15 to ChangeLevel.
        Effect(GameManager.manager?.Damage, PlayerPosition + Up1);
        ShowHurt(-n, 0);
        GameContral.ChangeLevel(-n);
        Vibrate();
        m_IsTrap = true;
    }

    private static Vector3 PlayerPosition => RunPlayer?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Offsets are from the item's own position; a negative dz puts the spark on the side facing
    /// the player, as props fly towards the player along −z.
    /// </summary>
    private void HitEffect(float dy, float dz) => Attacked(Transform.Position + new Vector3(0, dy, dz), Transform);

    /// <summary>
    /// What every hit by a hand or a bullet ends with: the box sound and a tip of the damage (the power
    /// for a hand, the pet attack for a bullet); a hand makes the phone buzz, a bullet goes back to the
    /// pool and bursts with the pet's effect.
    /// </summary>
    private void Feedback(Collider hitter, bool weapon)
    {
        BoxSound();
        // False is taken to mean a bullet, and the hitter's object then goes to the pool, so
        // callers must first make sure that a hand or a bullet entered.
        if (weapon)
        {
            PowerTip();
            Vibrate();
            return;
        }
        PetAttackTip();
        ObjectPool.ins?.PutObject(hitter.SceneObject, 0);
        SetBoomEff();
    }

    private static void PowerTip() => ShowTip(GameManager.manager?.AttackTip, NumberText.Of(Power), 0.2f);

    private static void PetAttackTip() => ShowTip(GameManager.manager?.AttackTip, NumberText.Of(PetAttack), 0.2f);

    /// <summary>
    /// The draw is bounded by the array's length, so a sound is added by extending BoxSounds alone.
    /// </summary>
    private static void BoxSound() => Sound(BoxSounds[Rng.Range(0, BoxSounds.Length)]);

    private static readonly string[] BoxSounds = { "box001", "box002", "box003", "box004" };

    private static void Sound(string name) => AudioManager.instance?.PlayAudioEffect(name);

    private static void Vibrate() => SdkManager.Ins?.zhendong();

    /// <summary>A pooled world effect under the game manager.</summary>
    private static SceneObject? Effect(Template? template, Vector3 position)
    {
        var manager = GameManager.manager;
        // Returns null instead of failing, so a caller that keeps the result has to check it.
        if (template == null || manager == null || ObjectPool.ins == null) return null;
        return ObjectPool.ins.GetObject(template, position, Quaternion.Identity, manager.Transform);
    }

    /// <summary>A pooled screen element under the main canvas.</summary>
    private static SceneObject? ScreenIcon(Template? template, Vector3 position)
    {
        var canvas = GameManager.manager?.MainCanvas;
        if (template == null || canvas == null || ObjectPool.ins == null) return null;
        // The position is passed on unconverted: icons for pick-ups give the item's world
        // position, tips give zero.
        return ObjectPool.ins.GetObject(template, position, Quaternion.Identity, canvas);
    }

    private static void ShowTip(Template? template, string text, float timer) =>
        ScreenIcon(template, Vector3.Zero)?.GetComponent<TipText>()?.SetText(text, timer, false);

    /// <summary>
    /// Kinds follow HurtKind: 0 level, 1 speed, 2 range, 3 none. The number keeps its sign, so
    /// losses arrive negative.
    /// </summary>
    private static void ShowHurt(int number, int kind) =>
        ScreenIcon(GameManager.manager?.DamageTip, Vector3.Zero)?.GetComponent<HurtTip>()?.SetHurt(number, kind);
}
