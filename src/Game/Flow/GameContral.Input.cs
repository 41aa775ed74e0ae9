using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Flow;

public partial class GameContral
{
    /// <summary>
    /// The input step, once per frame after every per-frame update, only while the run is ready: keys and the pad, then
    /// exactly one touch, else the pointer. A held finger or button runs forward; a mostly horizontal drag steers
    /// by its size in pixels. The development keys (M, T, Y, I, O) work only in the developer mode.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!m_isReady) return;
        ReadKeys();
        if (Input.TouchCount == 1) ReadTouch(Input.GetTouch(0));
        else ReadPointer();
    }

    /// <summary>How far the pad's stick must lean to steer, as a held A or D does.</summary>
    public const float PadSteerLean = 0.5f;

    /// <summary>Keys and the gamepad: W/Up or the pad's south button run forward; A/D, the arrows, the left stick and the d-pad steer.</summary>
    private void ReadKeys()
    {
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up) || Input.GetPadButton(PadButton.South)) moveUp();
        if (GameOptions.Current.Dev && Input.GetKeyDown(Key.M)) EventUtil.SendMessage(EventKey.OnAttackSpeed, 8000);
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left) || Input.GetPadButton(PadButton.DPadLeft) || Input.PadStick.X <= -PadSteerLean) moveLeft();
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right) || Input.GetPadButton(PadButton.DPadRight) || Input.PadStick.X >= PadSteerLean) moveRight();
        if (!GameOptions.Current.Dev) return;
        if (Input.GetKey(Key.T)) DevEquip(1, 1, 1, 3);
        if (Input.GetKey(Key.Y)) DevEquip(3, 4, 4, 5);
        if (Input.GetKey(Key.I)) DevBuy(levels: 10, speed: 0);
        if (Input.GetKey(Key.O)) DevBuy(levels: 0, speed: 10);
    }

    private void ReadTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Remember(touch.Position);
                break;
            case TouchPhase.Moved:
                Steer(touch.Position);
                Remember(touch.Position);
                break;
        }
        if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) moveUp();
    }

    private void ReadPointer()
    {
        if (Input.PointerHeld)
        {
            var position = Input.PointerPosition;
            if (m_isMouseDown) Steer(position);
            Remember(position);
            m_isMouseDown = true;
            moveUp();
        }
        else if (Input.PointerReleased)
        {
            m_isMouseDown = false;
        }
    }

    /// <summary>From the remembered point to this one: a move wider than tall steers by its width.</summary>
    private void Steer(Vector2 position)
    {
        var dx = m_touchPosition.X - position.X;
        var dy = m_touchPosition.Y - position.Y;
        if (MathF.Abs(dx) <= MathF.Abs(dy)) return;
        if (dx > 0) moveLeftWithFinger(dx);
        else moveRightWithFinger(-dx);
    }

    private void Remember(Vector2 position) => m_touchPosition = new Vector3(position.X, position.Y, 0);

    private void DevEquip(int hat, int pet, int wing, int skin)
    {
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        info._equipHat = hat;
        info._equipPet = pet;
        info._equipWing = wing;
        info._equipSkin = skin;
        store.setUserInfo(info);
        if (m_player == null) return;
        m_player.RefreshHat();
        m_player.RefreshPet();
        m_player.RefreshWing();
        m_player.RefushWeapon();
        m_player.RefreshSkin();
        m_player.UpdatePlayerInfo();
    }

    private void DevBuy(int levels, int speed)
    {
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        info._buyLv += levels;
        info._buySpeed += speed;
        store.setUserInfo(info);
        m_player?.UpdatePlayerInfo();
    }
}
