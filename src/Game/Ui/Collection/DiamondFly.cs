using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Ui.Collection;

/// <summary>
/// A burst of diamond pictures that fly to the diamond counter: each springs out by its offset while it
/// turns to a random angle, then turns back and flies to (300, 500) of its group, later ones a little
/// slower; at the end it hides and goes back where it started. The group is shown for the burst.
/// </summary>
public sealed class DiamondFly
{
    public static readonly Vector3 Target = new(300, 500, 0);

    private readonly SceneObject? _group;
    private readonly Transform[] _pictures;
    private readonly Vector3[] _offsets;
    // the places the template laid out, so that a burst started during the last one starts from them too
    private readonly Vector3[] _homes;

    public DiamondFly(SceneObject? group, Transform[] pictures, Vector3[] offsets)
    {
        _group = group;
        _pictures = pictures;
        _offsets = offsets;
        _homes = new Vector3[pictures.Length];
        for (var i = 0; i < pictures.Length; i++) _homes[i] = pictures[i].LocalPosition;
    }

    /// <summary>Shows the group and sends every picture off; the caller hides the group a second later.</summary>
    public void Launch()
    {
        if (_group == null) return;
        _group.SetActive(true);
        for (var i = 0; i < _pictures.Length; i++)
        {
            var picture = _pictures[i];
            var home = _homes[i];
            Tweens.Kill(picture);
            picture.LocalPosition = home;
            picture.LocalRotation = Quaternion.Identity;
            picture.SceneObject.SetActive(true);
            var angle = Rng.Range(0, 360);
            var flight = 0.5f + 0.07f * i;
            var offset = i < _offsets.Length ? _offsets[i] : Vector3.Zero;
            picture.LocalMoveTo(home + offset, 0.2f).Ease(Ease.Linear);
            picture.LocalRotateTo(new Vector3(0, 0, angle), 0.2f).OnComplete(() =>
            {
                picture.LocalRotateTo(Vector3.Zero, 0.6f).Ease(Ease.Linear);
                picture.LocalMoveTo(Target, flight).Ease(Ease.Linear).OnComplete(() =>
                {
                    picture.SceneObject.SetActive(false);
                    picture.LocalPosition = home;
                });
            });
        }
    }
}
