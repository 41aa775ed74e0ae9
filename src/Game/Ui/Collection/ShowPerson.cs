using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Player;

namespace Game.Ui.Collection;

/// <summary>
/// The preview figure of the equipment window, a figure of the run scene away from the track: its first
/// child holds the preview camera, which draws into a 512 × 512 texture shown by the scene's image named
/// "RawImagePlayer"; its second child is the figure that turns, wearing the equipped hat, pet, weapons,
/// wings and skin by the appearance rules.
/// </summary>
public class ShowPerson : Component
{
    public const int TextureSize = 512;

    public MeshRenderer? Body;
    public Transform? PetList;
    public Transform? Hats;
    public Transform? Limbs;
    public Transform? LeftWeapon;
    public Transform? RightWeapon;
    public RenderTexture? renderTexture;

    // one texture for every run scene a launch loads: the renderer keeps what a texture holds for as long
    // as the window is open, so a new one per scene would pile up a megabyte and more each time
    private static RenderTexture? _texture;

    protected override void OnFirstRun()
    {
        renderTexture = _texture ??= new RenderTexture(TextureSize, TextureSize, "PreviewFigure");
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponentInChildren<Camera>(includeInactive: true) is { } camera)
        {
            camera.TargetTexture = renderTexture;
            StartRoutine(DrawOnce(camera.SceneObject));
        }
        var image = SceneObject.Find("RawImagePlayer")?.GetComponent<RawImage>();
        if (image != null) image.RenderTexture = renderTexture;
    }

    // the camera draws the figure once, in the frame the scene comes, so that the equipment window's first
    // frame finds the texture made and the figure's meshes uploaded; then it rests until the window opens
    private IEnumerator<Wait> DrawOnce(SceneObject camera)
    {
        if (camera.IsOn) yield break;
        camera.SetActive(true);
        yield return Wait.NextFrame;
        if (!UIManager.Instacne.m_DicWindow.ContainsKey(UIName.PartPanel)) camera.SetActive(false);
    }

    public void init() => Body = Transform.Find("Player/Body")?.SceneObject.GetComponent<MeshRenderer>();

    public void RefreshHat() => Appearance.ShowHat(Hats, LocalStorage.Ins.Peek(static i => i._equipHat));

    public void RefreshPet() => Appearance.ShowPet(PetList, LocalStorage.Ins.Peek(static i => i._equipPet));

    public void RefushWeapon() => Appearance.ShowWeapon(LeftWeapon, RightWeapon, GameContral.Ins?.m_player?.getWeapon() ?? 1);

    public void RefreshWing() => Appearance.ShowWing(Limbs, LocalStorage.Ins.Peek(static i => i._equipWing));

    /// <summary>The equipped skin on the body: skin numbers 1 to 9, any other number as skin 1.</summary>
    public void SelectSkin()
    {
        var s = LocalStorage.Ins.Peek(static i => i._equipSkin);
        Appearance.ApplySkin(Body, s >= 1 && s <= Appearance.SkinCount ? s : 1);
    }
}
