using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.Level.Dna;

/// <summary>
/// A DNA machine: one model per gene level (its children), each made of DNA pieces. A hit piece jumps out
/// and flies into the worm egg of the same affiliation; with two or three attack forms one or two more
/// pieces of the shown model fly with it.
/// </summary>
public class DNAItem : Component
{
    /// <summary>The highest gene level that has its own model and DNA count.</summary>
    public const int TopGeneLevel = 3;

    public List<Transform> Items = new();
    public List<Transform> Indexs = new();
    public int affiliation;
    public bool m_IsMove;
    public SceneObject? old2;
    public SceneObject? old3;

    /// <summary>The gene level the road uses: the profile's, held to the levels that have a model.</summary>
    public static int GeneLevel(int buyGene) => Math.Clamp(buyGene, 0, TopGeneLevel);

    protected override void OnFirstRun()
    {
        if (!m_IsMove) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(-2, p.Y, p.Z);
        Transform.MoveX(1.6f, 2).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
    }

    /// <summary>Shows model <paramref name="num"/> alone, turning, and takes its pieces as the standing ones.</summary>
    public void SetDNANum(int num)
    {
        var g = GeneLevel(LocalStorage.Ins.Peek(static i => i._buyGene));
        if (g < Transform.ChildCount)
        {
            var turning = Transform.GetChild(g);
            // a refresh starts the turn again rather than stacking a second one
            Tweens.Kill(turning);
            turning.LocalEulerAngles = Vector3.Zero;
            turning.LocalRotateTo(new Vector3(0, 360, 0), 3, RotateMode.FastBeyond360).Ease(Ease.Linear).Loop(-1, LoopMode.Restart);
        }
        Items.Clear();
        foreach (var child in Transform.Children) Items.Add(child);
        foreach (var item in Items) item.SceneObject.SetActive(false);
        Indexs.Clear();
        if (num < 0 || num >= Items.Count) return;
        var model = Items[num];
        model.SceneObject.SetActive(true);
        foreach (var piece in model.Children) Indexs.Add(piece);
    }

    /// <summary>One piece flies to the egg (3.2 s with <paramref name="objMinute"/> 0.5) and counts there when it lands.</summary>
    public void ProcessObjMotion(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral)
    {
        if (obj == null) return;
        Indexs.Remove(obj.Transform);
        var piece = obj.Transform;
        // out of the turning model, so the flight is not carried round with it
        piece.SetParent(Transform.Parent, true);
        var end = contral?.m_EndDNAPos?.Transform.Position ?? piece.Position;
        Tweens.Sequence()
            .Then(piece.MoveY(3.5f, 0.2f).Ease(Ease.InSine))
            .Then(piece.MoveY(0, objMinute).Ease(Ease.InSine))
            .Then(piece.MoveX(end.X, objMinute).Ease(Ease.InSine))
            .Then(piece.MoveTo(new Vector3(end.X, 0, end.Z - 2), 1))
            .Then(piece.MoveTo(new Vector3(end.X, 3, end.Z), 0.5f))
            .Then(piece.MoveTo(new Vector3(end.X, 1, end.Z), 0.5f))
            .OnComplete(() =>
            {
                contral?.SetWormAdd(1, affiliation);
                obj.SetActive(false);
            })
            .SetTarget(piece);
    }

    /// <summary>Two attack forms: the hit piece and the last standing one fly; the same piece twice in a row does nothing.</summary>
    public void SetDouble(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral)
    {
        if (obj == old2) return;
        old2 = obj;
        ProcessObjMotion(obj, objMinute, affiliation, contral);
        FlyLastStanding(objMinute, affiliation, contral);
    }

    /// <summary>Three attack forms: the hit piece and the last two standing ones fly; the same piece twice in a row does nothing.</summary>
    public void SetDouble3(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral)
    {
        if (obj == old3) return;
        old3 = obj;
        ProcessObjMotion(obj, objMinute, affiliation, contral);
        FlyLastStanding(objMinute, affiliation, contral);
        FlyLastStanding(objMinute, affiliation, contral);
    }

    private void FlyLastStanding(float objMinute, int affiliation, Worm_EggContral? contral)
    {
        for (var i = Indexs.Count - 1; i >= 0; i--)
        {
            var piece = Indexs[i].SceneObject;
            if (!piece.IsOn) continue;
            // out of the attack form's search, as the hit piece is
            piece.Layer = 0;
            ProcessObjMotion(piece, objMinute, affiliation, contral);
            return;
        }
    }
}
