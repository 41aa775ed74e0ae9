using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Player.Attack;

namespace Game.Player;

/// <summary>
/// The player's figure in the run: carries the venom body, the three attack forms and the pets, moves on
/// the run controller's orders within the track, reacts to the track objects it reaches, keeps the level
/// gained in this run and dresses every figure in the equipped items.
/// </summary>
public class MainPlayer : Component
{
    /// <summary>Side steps keep the player's x strictly inside ±2.7.</summary>
    public const float TrackHalfWidth = 2.7f;

    public RunVenom? Venom;
    public List<AttackPlayer> AttackPlayerList = new();
    public Transform? PetList;
    public bool IsStop;
    public Rigidbody? m_Rigidbody;
    public float m_Speed;
    public bool m_AutoMoveForward;
    public int m_passGetLevel;
    public int m_passInitLevel;
    public int m_passAllLevel;
    public int m_passInitSpeed;
    public float m_AttackSpeed = 1;
    public float m_AttackRange = 10;
    public int m_AttackNum = 1;
    public bool m_IsBoss;

    private readonly EventListeners _events;

    public MainPlayer() => _events = new EventListeners(
        (EventKey.OnTriggerOpen, OnTriggerOpen),
        (EventKey.OnAttackSpeed, FindSpeedPlayer),
        (EventKey.OnAttackRange, FindAttackPlayer),
        (EventKey.OnUpdateLevel, UpdateLevelCall));

    private static GameContral? Contral => GameContral.Ins;

    private bool VenomShown => Venom != null && Venom.SceneObject.IsActiveInTree;

    public void init()
    {
        _events.Add();
        m_Rigidbody = GetComponent<Rigidbody>();
        foreach (var form in AttackPlayerList) form.init();
        Venom?.init();
        m_AutoMoveForward = false;
        IsStop = false;
        RefreshSkin();
        Venom?.UpdateTentacleInfo();
    }

    protected override void OnDestroyed() => _events.Remove();

    protected override void OnFrame()
    {
        // the attack forms walk on by themselves
        if (IsStop || !m_AutoMoveForward) return;
        var p = Transform.Position;
        p.Z += m_Speed * Engine.Time.DeltaTime;
        Transform.Position = p;
    }

    public void moveUp()
    {
        if (m_IsBoss || m_AutoMoveForward) return;
        var p = Transform.Position;
        p.Z += m_Speed * Engine.Time.DeltaTime;
        Transform.Position = p;
        Venom?.run();
        RaiseMove();
    }

    public void moveLeft() => KeyStep(-10f * Engine.Time.DeltaTime);

    public void moveRight() => KeyStep(10f * Engine.Time.DeltaTime);

    public void moveLeftWithFinger(float dis) => FingerStep(-1, dis);

    public void moveRightWithFinger(float dis) => FingerStep(1, dis);

    private void KeyStep(float step)
    {
        if (Contral?.PlayerStopMove == true) return;
        var p = Transform.Position;
        var x = p.X + step;
        if (step < 0 ? x <= -TrackHalfWidth : x >= TrackHalfWidth) return;
        p.X = x;
        Transform.Position = p;
        // the keys steer the whole run here, attack phase included: a hidden body eats nobody
        if (VenomShown) Venom!.run();
        RaiseMove();
    }

    // The bound test uses d × frame time while the move is 0.025 × d, so a drag may end slightly past the bound.
    private void FingerStep(int side, float dis)
    {
        if (Contral?.PlayerStopMove == true) return;
        var d = MathF.Min(dis, 10f);
        var p = Transform.Position;
        var probe = p.X + side * d * Engine.Time.DeltaTime;
        if (side < 0 ? probe > -TrackHalfWidth : probe < TrackHalfWidth)
        {
            p.X += side * 0.025f * d;
            Transform.Position = p;
            RaiseMove();
        }
        if (VenomShown) Venom!.run();
    }

    private void RaiseMove() => EventUtil.SendMessage(EventKey.OnMove, Transform.Position - Vector3.UnitY);

    public void SetSpeed(int speed) => m_Speed = speed;

    public void ResetState() => m_Speed = 4;

    /// <summary>The boss stance a boss arena starts in: no forward run, the attack forms out, the body hidden.</summary>
    public void ResetUpdate()
    {
        IsStop = false;
        m_AutoMoveForward = false;
        m_IsBoss = true;
        SetKinematic(true);
        CameraControl.Ins?.changeCameraAngle(CameraAnglePreset.Attack);
        ShowForms();
        if (Venom == null) return;
        Venom.SceneObject.SetActive(false);
        Venom.removeAllTentacle();
    }

    /// <summary>Knock-back: 1.5 back and 0.2 away from the middle (unless that leaves the track) in 0.2 s, carried.</summary>
    public void SetTransformPos()
    {
        SetKinematic(true);
        if (Contral != null) Contral.PlayerStopMove = true;
        var p = Transform.Position;
        var x = p.X;
        if (x > 0) { if (x + 0.2f <= TrackHalfWidth) x += 0.2f; }
        else if (x - 0.2f >= -TrackHalfWidth) x -= 0.2f;
        Transform.MoveTo(new Vector3(x, p.Y, p.Z - 1.5f), 0.2f).Ease(Ease.Linear).OnComplete(() =>
        {
            if (VenomShown) SetKinematic(false);
            if (Contral != null) Contral.PlayerStopMove = false;
        });
    }

    public void SetSpringboard(float posy, float posz)
    {
        if (m_Rigidbody != null)
        {
            m_Rigidbody.IsKinematic = true;
            m_Rigidbody.UseGravity = false;
        }
        var p = Transform.Position;
        Transform.MoveY(p.Y + posy, 0.5f).Ease(Ease.Linear);
        Transform.MoveZ(p.Z + posz, 0.5f).Ease(Ease.Linear).OnComplete(Fall);
    }

    public void SetBlowerRap()
    {
        var p = Transform.Position;
        Transform.MoveY(p.Y + 11f, 1f).Ease(Ease.Linear);
        Transform.MoveZ(p.Z + 1f, 1f).Ease(Ease.Linear).OnComplete(Fall);
    }

    private void Fall()
    {
        if (m_Rigidbody == null) return;
        m_Rigidbody.IsKinematic = false;
        m_Rigidbody.UseGravity = true;
    }

    /// <summary>The change point: the body gives way to the attack forms, which walk on by themselves.</summary>
    public void showAttackPlayer()
    {
        Contral?.SetPetPro();
        m_AutoMoveForward = true;
        m_IsBoss = true;
        SetKinematic(true);
        m_AttackNum = Contral?.m_AttackNum ?? m_AttackNum;
        CameraControl.Ins?.changeCameraAngle(CameraAnglePreset.Attack);
        ShowForms();
        if (Venom == null) return;
        Venom.removeAllTentacle();
        Venom.SceneObject.SetActive(false);
    }

    public void gameEnd()
    {
        foreach (var form in AttackPlayerList)
            if (form.SceneObject.IsActiveInTree) form.gameEnd();
        Contral?.Finish(false);
    }

    public void gameWin()
    {
        foreach (var form in AttackPlayerList)
            if (form.SceneObject.IsActiveInTree) form.gameWin();
        Contral?.Finish(true);
    }

    /// <summary>Bound to the attack animation's punch frames: 1 punches with the left hand, 2 with the right.</summary>
    public void ChangeHandAttack(int type)
    {
        foreach (var form in AttackPlayerList)
        {
            if (!form.SceneObject.IsActiveInTree) continue;
            if (type == 1) form.LeftHandAttack();
            else if (type == 2) form.RightHandAttack();
        }
    }

    public int getAllLevel() => LocalStorage.Ins.GetAllLevel(LocalStorage.AdditionType.All);

    /// <summary>The damage of a punch: (bonus level + run level) / 100 × 2 + 1, in whole numbers.</summary>
    public int getPower() => (getAllLevel() + (Contral?.CurrentLevel ?? 0)) / 100 * 2 + 1;

    /// <summary>The weapon number: (bonus level + run level) / 100 + 1, in whole numbers.</summary>
    public int getWeapon() => (getAllLevel() + (Contral?.CurrentLevel ?? 0)) / 100 + 1;

    public int GetPlayerLevel() => m_passAllLevel;

    public void UpdatePlayerInfo()
    {
        var store = LocalStorage.Ins;
        m_passInitLevel = store.GetAllLevel(LocalStorage.AdditionType.All);
        m_passAllLevel = m_passInitLevel + m_passGetLevel;
        ScaleVenom();
        UpdateAttackSpeed();
    }

    /// <summary>The attack forms' animation speed from the profile's speed.</summary>
    public void UpdateAttackSpeed()
    {
        m_passInitSpeed = LocalStorage.Ins.GetAllSpeed(LocalStorage.AdditionType.All);
        foreach (var form in AttackPlayerList) form.InitAttackSpeed(m_passInitSpeed);
    }

    // a hidden body (attack stance) would only grow tentacles nobody sees
    private void ScaleVenom()
    {
        if (VenomShown) Venom!.SetScale(m_passAllLevel + (Contral?.CurrentLevel ?? 0));
    }

    public void UpdateTentacleInfo() => Venom?.UpdateTentacleInfo();

    /// <summary>"OnUpdateLevel": the change adds to the level gained in this run, which never drops below 0; the body follows.</summary>
    public void UpdateLevelCall(EventArg arg)
    {
        m_passGetLevel = Math.Max(0, m_passGetLevel + arg.Int);
        m_passAllLevel = m_passGetLevel + m_passInitLevel;
        ScaleVenom();
    }

    public void FindSpeedPlayer(EventArg arg)
    {
        foreach (var form in AttackPlayerList) form.SetAttackSpeed(arg.Int);
    }

    public void FindAttackPlayer(EventArg arg)
    {
        foreach (var form in AttackPlayerList) form.SetAttackRange(arg.Int);
    }

    public void OnTriggerOpen(EventArg arg)
    {
        switch (arg.TriggerType)
        {
            case TriggerType.Trap:
            case TriggerType.TowerTrap:
            case TriggerType.Enemy:
            case TriggerType.Wall:
            case TriggerType.BoxTrap:
                SetTransformPos();
                break;
            case TriggerType.End:
                SetKinematic(true);
                CameraControl.Ins?.changeCameraAngle(CameraAnglePreset.End);
                break;
            case TriggerType.Trampoline:
                SetBlowerRap();
                break;
            case TriggerType.Change:
                showAttackPlayer();
                break;
            case TriggerType.EndItem:
                // a boss dying as someone crosses the end line sends a second end; a run ends once
                if (IsStop) return;
                Log.Info("游戏结束 失败");
                IsStop = true;
                gameEnd();
                break;
            case TriggerType.Win:
                if (IsStop) return;
                Log.Info("游戏结束 胜利");
                IsStop = true;
                UnlockNextSkin();
                gameWin();
                break;
            case TriggerType.Double:
                AddAttackForm();
                break;
            case TriggerType.IsDown:
                Fall();
                break;
        }
    }

    /// <summary>A win owns the skin after the last owned one, if there is one, and moves the equipped skin on (at most 9).</summary>
    private static void UnlockNextSkin()
    {
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        var last = -1;
        for (var i = 0; i < info.skinInfo.Count; i++)
            if (info.skinInfo[i] != null && info.skinInfo[i].isLock) last = i;
        if (last >= 0 && last + 1 < info.skinInfo.Count && info.skinInfo[last + 1] != null) info.skinInfo[last + 1].isLock = true;
        info._equipSkin = Math.Min(info._equipSkin + 1, Appearance.SkinCount);
        store.setUserInfo(info);
    }

    private void AddAttackForm()
    {
        var contral = Contral;
        if (contral != null) contral.m_AttackNum += 1;
        m_AttackNum = Math.Min(m_AttackNum + 1, 3);
        if (contral != null && contral.m_AttackNum > 3) contral.m_AttackNum = 3;
        ShowForms();
    }

    private void ShowForms()
    {
        for (var i = 0; i < AttackPlayerList.Count && i < m_AttackNum; i++)
        {
            AttackPlayerList[i].SceneObject.SetActive(true);
            AttackPlayerList[i].Show();
        }
    }

    private void SetKinematic(bool kinematic)
    {
        if (m_Rigidbody != null) m_Rigidbody.IsKinematic = kinematic;
    }

    public void RefreshHat()
    {
        var id = LocalStorage.Ins.Peek(static i => i._equipHat);
        Venom?.RefreshHat(id);
        foreach (var form in AttackPlayerList) form.RefreshHat(id);
    }

    public void RefreshPet() => Appearance.ShowPet(PetList, LocalStorage.Ins.Peek(static i => i._equipPet));

    public void RefushWeapon()
    {
        var n = getWeapon();
        foreach (var form in AttackPlayerList) form.RefushWeapon(n);
    }

    /// <summary>Only the first attack form wears the wings.</summary>
    public void RefreshWing()
    {
        if (AttackPlayerList.Count > 0) AttackPlayerList[0].RefreshWing(LocalStorage.Ins.Peek(static i => i._equipWing));
    }

    public void RefreshSkin()
    {
        var n = LocalStorage.Ins.Peek(static i => i._equipSkin);
        foreach (var form in AttackPlayerList) form.SelectSkin(n);
        Venom?.SelectSkin(n);
    }
}
