/*
 * Starts an endless back-and-forth move along local X on the children in order, with index as the
 * cursor that passes from one SwayNext call to the next.
 */
using Engine;
using Engine.Tweening;

namespace Game.Player.Tentacles;

/// <summary>A row of objects that start swaying sideways one after another, 0.2 s apart.</summary>
public class TentaclesList : Component
{
    public int index;

    protected override void OnFirstRun() => StartRoutine(StartAll());

    private IEnumerator<Wait> StartAll()
    {
        // Read once, so children added while the routine runs get no round.
        var rounds = Transform.ChildCount;
        for (var i = 0; i < rounds; i++)
        {
            SwayNext();
            yield return Wait.Seconds(0.2f);
        }
    }

    private void SwayNext()
    {
        if (index >= Transform.ChildCount) return;
        Transform.GetChild(index).LocalMoveX(4, 2).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
        index++;
    }
}
