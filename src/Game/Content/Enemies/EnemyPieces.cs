using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Effects;
using Game.Content.Sprites;
using Game.Content.Track;
using Game.Content.Ui;
using Game.Enemies;
using Game.Level;

namespace Game.Content.Enemies;

/// <summary>
/// Template builders for the people, the boss and their spawn point, placed by the level pieces. Each
/// stands on its origin and faces the player coming along +z. People and bosses sit on the AI layer with
/// an enemy trigger item; the boss carries a kinematic body so that the boss-end marker meets it.
/// The DNA road and the reward rows are in EnemyPieces.Level.cs.
/// </summary>
public static partial class EnemyPieces
{
    /// <summary>Hit points of the people a spawn point makes below pass 16 (pass 6 excepted).</summary>
    public const int SpawnedPersonHp = 3;

    private static readonly Template DiamondPickup = TrackPieces.Diamond();

    private static readonly Color[] Shirts =
    {
        new(0.95f, 0.55f, 0.15f), new(0.2f, 0.6f, 0.95f), new(0.3f, 0.8f, 0.4f), new(0.9f, 0.3f, 0.55f), new(0.95f, 0.85f, 0.25f),
    };

    /// <summary>The boss figures by rank: colour, height, breadth and horns grow with the rank.</summary>
    public static readonly (Color Skin, Color Trousers, float Height, float Bulk, int Horns)[] BossLooks =
    {
        // deep, saturated skins: under the ambient and rim light paler ones read as a washed-out lime
        (new(0.13f, 0.46f, 0.05f), new(0.3f, 0.1f, 0.42f), 2.0f, 1.35f, 0),
        (new(0.32f, 0.42f, 0.62f), new(0.12f, 0.12f, 0.2f), 2.05f, 1.4f, 2),
        (new(0.08f, 0.3f, 0.85f), new(0.1f, 0.08f, 0.3f), 2.1f, 1.45f, 2),
        (new(0.8f, 0.14f, 0.08f), new(0.25f, 0.05f, 0.05f), 2.15f, 1.5f, 2),
        (new(0.48f, 0.14f, 0.78f), new(0.15f, 0.05f, 0.25f), 2.2f, 1.5f, 4),
        (new(0.92f, 0.5f, 0.04f), new(0.3f, 0.14f, 0.02f), 2.25f, 1.55f, 4),
        (new(0.03f, 0.6f, 0.62f), new(0.03f, 0.18f, 0.25f), 2.3f, 1.6f, 4),
        (new(0.78f, 0.8f, 0.9f), new(0.2f, 0.2f, 0.35f), 2.35f, 1.6f, 6),
        (new(0.16f, 0.16f, 0.22f), new(0.6f, 0.06f, 0.06f), 2.4f, 1.65f, 6),
        (new(0.95f, 0.72f, 0.1f), new(0.45f, 0.03f, 0.3f), 2.5f, 1.7f, 6),
    };

    /// <summary>The ranks a boss can show; later bosses keep the last figure.</summary>
    public static int BossRanks => BossLooks.Length;

    /// <summary>The person the pool only warms up: a numbered person in red.</summary>
    public static readonly Template RedEnemy = Person(SpawnedPersonHp, shirt: new Color(0.9f, 0.15f, 0.15f), name: "RedEnemy");

    /// <summary>The boss figure of the spawn points and the base.</summary>
    public static readonly Template BossEnemy = new("BossEnemy", BuildBoss);

    /// <summary>A numbered person with <paramref name="hp"/> hit points; it patrols sideways with <paramref name="patrol"/>, walks towards the player with <paramref name="forward"/>.</summary>
    public static Template Person(int hp, bool patrol = false, bool forward = false, bool burst = false, Color? shirt = null, string name = "Enemy") =>
        new(name, () =>
        {
            var o = new SceneObject(name) { Layer = GameLayers.AI, Tag = "Enemy" };
            o.AddComponent<TriggerItem>().ItemType = TriggerType.Enemy;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Radius = 0.45f;
            capsule.Height = 1.9f;
            capsule.Center = new Vector3(0, 0.95f, 0);
            var enemy = o.AddComponent<BaseEnemyControl>();
            enemy.m_Num = hp;
            enemy.m_IsMove = patrol;
            enemy.m_MoveForward = forward;
            enemy.m_IsBoom = burst;

            var colour = shirt ?? Shirts[Rng.Range(0, Shirts.Length)];
            var figure = EnemyModels.Figure("Body", o.Transform, colour, new Color(0.2f, 0.22f, 0.35f));
            enemy.m_Enemy = figure.Root;
            enemy.m_SkinnedMeshHead = figure.Head;
            enemy.m_SkinnedMeshBody = figure.Body;
            enemy.m_BreathAnimator = figure.Animator;
            enemy.m_TextMesh = ModelKit.Label(o.Transform, "Tip", new Vector3(0, 2.35f, 0), 0.75f, Color.White);
            enemy.m_Diamond = DiamondPickup.Spawn(o.Transform);
            return o;
        });

    /// <summary>
    /// A spawn point with its spots (local positions); every <paramref name="repeat"/> seconds it drops a prop or
    /// a person made from <paramref name="person"/> (a numbered person of <see cref="SpawnedPersonHp"/> by default).
    /// </summary>
    public static Template SpawnPoint(Vector3[] spots, float repeat = 1.5f, Template? person = null) => new("EnemyCreatPoint", () =>
    {
        var o = new SceneObject("EnemyCreatPoint");
        var point = o.AddComponent<EnemyCreatPoint>();
        point.m_Enemy = person ?? Person(SpawnedPersonHp);
        point.m_RepeatTime = repeat;
        point.m_CreatPoint = new Transform[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = new SceneObject("Point" + i, o.Transform);
            spot.Transform.LocalPosition = spots[i];
            point.m_CreatPoint[i] = spot.Transform;
        }
        return o;
    });

    private static SceneObject BuildBoss()
    {
        var o = new SceneObject("BossEnemy") { Layer = GameLayers.AI, Tag = "Enemy" };
        o.AddComponent<TriggerItem>().ItemType = TriggerType.Enemy;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 1.1f;
        capsule.Height = 4;
        capsule.Center = new Vector3(0, 2, 0);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var boss = o.AddComponent<EnemyBossCon>();

        // the figures are drawn larger than the body the fists reach: a boss towers over the forms
        var models = new SceneObject("Models", o.Transform);
        models.Transform.LocalScale = new Vector3(BossDrawScale);
        boss.m_ListBoss = new SceneObject[BossLooks.Length];
        for (var rank = 0; rank < BossLooks.Length; rank++)
        {
            var look = BossLooks[rank];
            var figure = EnemyModels.Figure("Boss" + rank, models.Transform, look.Skin, look.Trousers, look.Height, look.Bulk, look.Horns);
            figure.Head.Material!.Color = look.Skin;
            if (figure.Root.GetComponent<FigureMotion>() is { } motion) motion.HitFlash = new Color(0.45f, 0.12f, 0.05f);
            figure.Root.SetActive(rank == 0);
            boss.m_ListBoss[rank] = figure.Root;
        }

        // on the chest, in front of the body: over the head the attack camera puts it under the top bar
        var tip = new SceneObject("Tip", o.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 2.6f, -1.1f);
        boss.m_TipText = ModelKit.Label(tip.Transform, "Num", Vector3.Zero, 1.1f, new Color(1f, 0.35f, 0.25f));

        var ring = CaptureRing(o.Transform, new Vector3(0, 6.2f, 0));
        boss.tip = ring.Ring;
        boss.progress = ring.Fill;
        boss.textNumber = ring.Number;
        Stage(o, boss, models.Transform);
        return o;
    }

    /// <summary>How much larger than its reach a boss figure is drawn.</summary>
    public const float BossDrawScale = 1.3f;

    /// <summary>The boss's staging on the track: the health bar under the top bar, the defeat banner over the windows, the burst.</summary>
    private static void Stage(SceneObject o, EnemyBossCon boss, Transform models)
    {
        var show = o.AddComponent<BossShow>();
        show.Boss = boss;
        show.Models = models;
        show.ModelScale = models.LocalScale;

        var hud = new SceneObject("BossHud", o.Transform);
        hud.AddComponent<Canvas>();
        // below the run's pass title, clear of it
        var plate = UiKit.Picture("Plate", hud.Transform, UiSprites.Flat, new Vector2(0, 412), new Vector2(560, 70), UiColors.Pill);
        UiKit.Label("Name", plate.Transform, "BOSS", new Vector2(-225, 0), new Vector2(110, 60), 34, UiColors.Gold);
        show.Fill = UiKit.ProgressBar(plate.Transform, "Health", new Vector2(50, 0), new Vector2(420, 44), UiColors.Red);
        show.Number = UiKit.Label("Num", plate.Transform, "", new Vector2(50, 0), new Vector2(400, 44), 34, Color.White);
        hud.SetActive(false);
        show.Hud = hud;

        var banner = new SceneObject("BossBanner", o.Transform);
        banner.AddComponent<Canvas>().SortingOrder = UiKit.OverWindows;
        var ribbon = UiKit.Picture("Ribbon", banner.Transform, UiSprites.Flat, new Vector2(0, 180), new Vector2(600, 170), UiColors.Red.WithAlpha(0.92f));
        UiKit.Label("Text", ribbon.Transform, "击败", Vector2.Zero, new Vector2(560, 160), 120, UiColors.Gold, outline: UiColors.Outline);
        banner.SetActive(false);
        show.Banner = banner;

        var burst = new SceneObject("DefeatBurst", o.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        show.Burst = ModelKit.Burst(burst, new Color(1f, 0.85f, 0.3f), new Color(1f, 0.3f, 0.1f, 0), 60, 9f, 1.1f, 0.5f, 0.1f, gravity: 6f, radius: 1f);
        show.Burst.PlayOnActivate = false;
        show.Beat = o.AddComponent<SlowMotionBeat>();
    }

    /// <summary>The world-space ring drained while the venom holds its victim, with its percentage.</summary>
    private static (SceneObject Ring, Image Fill, Text Number) CaptureRing(Transform parent, Vector3 at)
    {
        var ring = new SceneObject("Ring", parent);
        var canvas = ring.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        ring.Transform.LocalPosition = at;
        ring.Transform.LocalScale = new Vector3(0.01f);
        canvas.RectTransform.SizeDelta = new Vector2(180, 180);

        var back = new SceneObject("Back", ring.Transform);
        back.AddComponent<RectTransform>().SetSize(180, 180);
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = UiSprites.Circle;
        backImage.Color = new Color(0.1f, 0.05f, 0.15f, 0.75f);

        var fill = new SceneObject("Fill", ring.Transform);
        fill.AddComponent<RectTransform>().SetSize(160, 160);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = UiSprites.Circle;
        fillImage.Color = new Color(1f, 0.3f, 0.3f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        fillImage.FillAmount = 1;

        var number = new SceneObject("Number", ring.Transform);
        number.AddComponent<RectTransform>().SetSize(180, 80);
        var text = number.AddComponent<Text>();
        text.Content = "100%";
        text.FontSize = 44;
        text.Outline = ModelKit.TextOutline;
        text.Wrap = false;
        ring.SetActive(false);
        return (ring, fillImage, text);
    }

    public static IEnumerable<Template> All()
    {
        foreach (var t in EnemyTips.All()) yield return t;
        yield return RedEnemy;
        yield return BossEnemy;
    }
}
