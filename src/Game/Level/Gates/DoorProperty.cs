using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;

namespace Game.Level.Gates;

/// <summary>
/// A number gate: its signed number and label, the walls standing in front of it, and what a hit does
/// (knock a wall down, else step the number up to the cap and step or pulse the gate). Passing it is the
/// trigger dispatch's work.
/// </summary>
public class DoorProperty : Component
{
    private static readonly int[] LaterCaps = { 100, 200, 300, 500 };
    private static readonly Color Plus = new(0, 1, 0, 1);
    private static readonly Color Minus = new(1, 0, 0, 1);

    public int m_OnceNum = 1;
    public int m_Num = 10;
    public DoorType m_DoorType;
    /// <summary>A gate of a worm egg: hits leave it alone and the egg sets its number.</summary>
    public bool m_IsColor;
    /// <summary>Steps left: each hit moves the gate 2 forward while positive, 2 back while negative; at 0 it pulses.</summary>
    public int m_DoorCount;
    public bool m_IsMove;
    /// <summary>A sliding gate starts on the right (x 2) when set, else on the left (x −2).</summary>
    public bool reduce;
    public SceneObject[] m_Walls = Array.Empty<SceneObject>();
    /// <summary>Walls still standing; the last this many entries of <see cref="m_Walls"/>.</summary>
    public int m_WallNumber;
    public Text3D? Num;
    public Text3D? OnceNum;
    public int MaxCount;
    // the sign panel, found on first use: every hit repaints it
    private MeshRenderer? _sign;

    protected override void OnFirstRun()
    {
        MaxCount = (LocalStorage.instance?.PassNum ?? 1) < 10 ? 100 : LaterCaps[Rng.Range(0, LaterCaps.Length)];
        OnceNum = Transform.Find("OnceNum")?.SceneObject.GetComponent<Text3D>();
        Num = Transform.Find("Num")?.SceneObject.GetComponent<Text3D>();
        var other = Transform.Find("Other");
        if (m_OnceNum < 0 && other != null && other.ChildCount > 1)
            SetColor(other.GetChild(1).SceneObject.GetComponent<MeshRenderer>(), Minus);
        if (OnceNum != null) OnceNum.Text = m_OnceNum > 0 ? "+" + Decimal(m_OnceNum) : Decimal(m_OnceNum);
        var label = Transform.Find("Name")?.SceneObject.GetComponent<Text3D>();
        if (label != null && Label(m_DoorType) is { } text) label.Text = text;
        UpdateDoor(m_Num);
        var r = Rng.Value;
        if (m_IsMove)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(reduce ? 2 : -2, p.Y, p.Z);
            Transform.MoveX(reduce ? -1.6f : 1.6f, 2 + r).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
        }
        for (var i = 0; i < m_WallNumber && i < m_Walls.Length; i++)
            m_Walls[m_Walls.Length - 1 - i].SetActive(true);
    }

    /// <summary>Sets the number and redraws it; a reducing gate stores it negative.</summary>
    public void UpdateDoor(int num)
    {
        m_Num = num;
        switch (m_DoorType)
        {
            case DoorType.AddLevel:
                ShowText("+" + Decimal(m_Num));
                if (m_IsColor) return;
                SetSign(Plus);
                break;
            case DoorType.ReduceLevel:
            case DoorType.ReduceSpeed:
            case DoorType.ReduceRange:
                ShowText((num >= 0 ? "-" : "") + Decimal(m_Num));
                m_Num = -m_Num;
                SetSign(Minus);
                break;
            case DoorType.AddSpeed:
            case DoorType.AddRange:
            case DoorType.AddDiamond:
                ShowText("+" + Decimal(m_Num));
                SetSign(Plus);
                break;
        }
    }

    /// <summary>One hit by a hand or a bullet: the front wall falls, or the number steps.</summary>
    public void SetNum()
    {
        if (m_IsColor) return;
        if (m_WallNumber < 1)
        {
            SetNumber();
            return;
        }
        var index = m_Walls.Length - m_WallNumber;
        m_WallNumber--;
        if (index < 0 || index >= m_Walls.Length) return;
        KnockDown(m_Walls[index]);
    }

    private static void KnockDown(SceneObject wall)
    {
        var pieces = wall.Transform.Children;
        if (pieces.Count == 0)
        {
            wall.SetActive(false);
            return;
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var local = piece.LocalPosition;
            piece.LocalMoveX(local.X < 0 ? -2.5f : 2.5f, 0.3f).Ease(Ease.Linear);
            var fall = Tweens.Sequence()
                .Then(piece.LocalMoveZ(local.Z + 1, 0.2f).Ease(Ease.Linear))
                .Then(piece.LocalMoveZ(-3, 0.5f).Ease(Ease.Linear));
            if (i == 0) fall.OnComplete(() => wall.SetActive(false));
        }
    }

    private void SetNumber()
    {
        if (m_DoorCount > 0)
        {
            m_DoorCount--;
            Transform.MoveZ(Transform.Position.Z + 2, 0.2f);
        }
        else if (m_DoorCount < 0)
        {
            m_DoorCount++;
            Transform.MoveZ(Transform.Position.Z - 2, 0.2f);
        }
        else
        {
            var s = Transform.LocalScale;
            Transform.ScaleTo(new Vector3(s.X, 1.1f, s.Z), 0.2f).OnComplete(() => Transform.LocalScale = Vector3.One);
        }
        if (m_Num >= MaxCount) return;
        m_Num += m_OnceNum;
        if (m_Num <= 0)
        {
            SetSign(Minus);
            ShowText(Decimal(m_Num));
        }
        else
        {
            ShowText("+" + Decimal(m_Num));
            SetSign(Plus);
        }
    }

    /// <summary>The label of a kind; null for a value outside the kinds, which keeps the scene's text.</summary>
    public static string? Label(DoorType type) => type switch
    {
        DoorType.AddLevel or DoorType.ReduceLevel => "等级",
        DoorType.AddSpeed or DoorType.ReduceSpeed => "攻速",
        DoorType.AddRange or DoorType.ReduceRange => "范围",
        DoorType.AddDiamond => "",
        _ => null,
    };

    private void ShowText(string text)
    {
        if (Num != null) Num.Text = text;
    }

    private void SetSign(Color color) => SetColor(_sign ??= Transform.Find("DoorColor")?.SceneObject.GetComponent<MeshRenderer>(), color);

    private static void SetColor(MeshRenderer? renderer, Color color)
    {
        if (renderer?.Material != null) renderer.Material.Color = color;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
