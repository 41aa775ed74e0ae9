/*
 * Builds the track objects' meshes from primitive pieces and paints their textures pixel by pixel.
 * Each result sits in a static Lazy: its factory runs on the first read of Value and later reads
 * return the same instance, so altering a returned mesh or texture shows on every object that uses
 * it. As factories run late, one may read another's Value, as the brick wall does with its half,
 * whatever the order of the fields. A mesh factory gives each piece a centre, a size and a turn in
 * degrees, then merges them with Meshes.Combine.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;

namespace Game.Content.Track;

/// <summary>The low-poly meshes and painted textures of the track objects, each made once and shared.</summary>
internal static class TrackModels
{
    /// <summary>
    /// Steel and DarkSteel are painted into the pieces themselves, so a change here recolours
    /// spikes, gear and coils together. Pieces in Color.White leave the tint to the caller: Gate
    /// and DoubleGate pass different colours with the same GateFrame.
    /// </summary>
    private static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    private static readonly Color DarkSteel = new(0.38f, 0.4f, 0.46f);

    /// <summary>A gate's frame: two posts and a top bar around a 2.6 × 2.6 opening, centred on x.</summary>
    public static readonly Lazy<Mesh> GateFrame = new(() => Meshes.Combine("GateFrame",
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(-1.4f, 1.5f, 0), size: new Vector3(0.2f, 3f, 0.3f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(1.4f, 1.5f, 0), size: new Vector3(0.2f, 3f, 0.3f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, 3.05f, 0), size: new Vector3(3f, 0.2f, 0.3f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(8), new Color(0.9f, 0.9f, 1f), at: new Vector3(-1.4f, 3.1f, 0), size: new Vector3(0.34f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(8), new Color(0.9f, 0.9f, 1f), at: new Vector3(1.4f, 3.1f, 0), size: new Vector3(0.34f), turn: Vector3.Zero)));

    /// <summary>The round badge that carries a gate's step.</summary>
    public static readonly Lazy<Mesh> Badge = new(() => Meshes.Combine("GateBadge",
        ModelKit.Piece(Meshes.Cylinder(14), Color.White, at: Vector3.Zero, size: new Vector3(0.7f, 0.08f, 0.7f), turn: new Vector3(90, 0, 0))));

    /// <summary>One half of a brick wall standing in front of a gate.</summary>
    public static readonly Lazy<Mesh> WallHalf = new(() =>
    {
        // The origin is at the foot of the half: rows centred at y 0.35, 1.05, 1.75 and 2.45 reach
        // from 0.03 to 2.77. A half is about 1.3 wide, which is why BrickWall and Gate set two of
        // them at x -0.65 and 0.65.
        var parts = new List<MeshPart>();
        for (var row = 0; row < 4; row++)
        {
            // Odd rows shift sideways so the joints don't line up. The position below takes half
            // of this value, so the real shift is 0.15, not 0.3.
            var offset = row % 2 == 0 ? 0 : 0.3f;
            for (var col = 0; col < 2; col++)
            {
                // Row plus column picks the shade, so neighbours in a row and bricks above each
                // other always differ.
                var shade = (row + col) % 2 == 0 ? new Color(0.86f, 0.46f, 0.32f) : new Color(0.76f, 0.38f, 0.27f);
                // Row 0 puts its bricks at x -0.39 and 0.23, row 1 at -0.24 and 0.38. Bricks of
                // 0.58 × 0.64 on a 0.62 × 0.7 grid leave joints of 0.04 and 0.06.
                parts.Add(ModelKit.Piece(Meshes.Cube, shade, at: new Vector3(-0.32f + col * 0.62f + offset * 0.5f - 0.07f, 0.35f + row * 0.7f, 0), size: new Vector3(0.58f, 0.64f, 0.4f), turn: Vector3.Zero));
            }
        }
        return Meshes.Combine("WallHalf", parts.ToArray());
    });

    /// <summary>A solid brick wall block, 2.6 wide.</summary>
    public static readonly Lazy<Mesh> BrickWall = new(() => Meshes.Combine("BrickWall",
        ModelKit.Piece(WallHalf.Value, Color.White, at: new Vector3(-0.65f, 0, 0), size: Vector3.One, turn: Vector3.Zero),
        ModelKit.Piece(WallHalf.Value, Color.White, at: new Vector3(0.65f, 0, 0), size: Vector3.One, turn: Vector3.Zero)));

    /// <summary>
    /// The small pale sphere is a painted highlight on the -z side, the side the gates' signs face.
    /// Its centre is about 0.385 from the middle, just inside the ball's 0.4 radius, so roughly
    /// half of it stands out.
    /// </summary>
    public static readonly Lazy<Mesh> VenomBall = new(() => Meshes.Combine("VenomBall",
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: Vector3.Zero, size: new Vector3(0.8f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(8), new Color(0.8f, 0.6f, 1f), at: new Vector3(-0.16f, 0.18f, -0.3f), size: new Vector3(0.18f), turn: Vector3.Zero)));

    /// <summary>
    /// The lower cone is turned over by 180 degrees so that the two meet base to base. Their edges
    /// fall at y -0.005 and 0.005, a slight overlap that leaves no gap at the waist.
    /// </summary>
    public static readonly Lazy<Mesh> Gem = new(() => Meshes.Combine("TrackGem",
        ModelKit.Piece(Meshes.Cone(6), Color.White, at: new Vector3(0, 0.12f, 0), size: new Vector3(0.6f, 0.25f, 0.6f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cone(6), new Color(0.7f, 0.85f, 1f), at: new Vector3(0, -0.22f, 0), size: new Vector3(0.6f, 0.45f, 0.6f), turn: new Vector3(180, 0, 0))));

    /// <summary>A low bar of spikes across 2.6 of the track.</summary>
    public static readonly Lazy<Mesh> SpikeBar = new(() =>
    {
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Cube, DarkSteel, at: new Vector3(0, 0.2f, 0), size: new Vector3(2.6f, 0.4f, 0.6f), turn: Vector3.Zero),
        };
        // Six cones 0.44 apart run from x -1.1 to 1.1, centred on the 2.6 bar. Centre 0.75 less
        // half the 0.7 height puts their feet at 0.4, the top of the bar, so changing either
        // height calls for a new centre.
        for (var i = 0; i < 6; i++)
            parts.Add(ModelKit.Piece(Meshes.Cone(6), Steel, at: new Vector3(-1.1f + i * 0.44f, 0.75f, 0), size: new Vector3(0.34f, 0.7f, 0.34f), turn: Vector3.Zero));
        return Meshes.Combine("SpikeBar", parts.ToArray());
    });

    /// <summary>A stick with spikes all round it, spun about its middle.</summary>
    public static readonly Lazy<Mesh> SpikeStick = new(() =>
    {
        // Size applies before the turn: the rod's 2.4 is its y length, which the 90 degrees about
        // z lay along x. The upright cylinder below it reaches from the floor to the rod's axis at
        // y 0.7.
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Cylinder(8), DarkSteel, at: new Vector3(0, 0.7f, 0), size: new Vector3(0.3f, 2.4f, 0.3f), turn: new Vector3(0, 0, 90)),
            ModelKit.Piece(Meshes.Cylinder(8), DarkSteel, at: new Vector3(0, 0.35f, 0), size: new Vector3(0.25f, 0.7f, 0.25f), turn: Vector3.Zero),
        };
        // Five stations along the rod carry three spikes each: up, towards +z and towards -z. The
        // underside, where the stand is, gets none.
        for (var i = 0; i < 5; i++)
        {
            // Gives -1, -0.5, 0, 0.5 and 1, which keeps the end spikes inside the rod's ends at
            // -1.2 and 1.2.
            var x = -1f + i * 0.5f;
            // Each spike's centre lies 0.35 from the rod's axis: here 1.05 - 0.7 in y, in the next
            // two pieces 0.35 in z.
            parts.Add(ModelKit.Piece(Meshes.Cone(6), Steel, at: new Vector3(x, 1.05f, 0), size: new Vector3(0.2f, 0.45f, 0.2f), turn: Vector3.Zero));
            // A cone points up by default, so a quarter turn about x aims it outward; the sign has
            // to follow the sign of z, or the tip would point into the rod.
            parts.Add(ModelKit.Piece(Meshes.Cone(6), Steel, at: new Vector3(x, 0.7f, 0.35f), size: new Vector3(0.2f, 0.45f, 0.2f), turn: new Vector3(90, 0, 0)));
            parts.Add(ModelKit.Piece(Meshes.Cone(6), Steel, at: new Vector3(x, 0.7f, -0.35f), size: new Vector3(0.2f, 0.45f, 0.2f), turn: new Vector3(-90, 0, 0)));
        }
        return Meshes.Combine("SpikeStick", parts.ToArray());
    });

    /// <summary>A toothed wheel facing the player (in the x-y plane).</summary>
    public static readonly Lazy<Mesh> Gear = new(() =>
    {
        // Both cylinders are turned 90 degrees about x, so their y size becomes depth along z. The
        // hub is 0.4 deep against the wheel's 0.3 and therefore shows 0.05 on either face.
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Cylinder(16), Steel, at: Vector3.Zero, size: new Vector3(1.6f, 0.3f, 1.6f), turn: new Vector3(90, 0, 0)),
            ModelKit.Piece(Meshes.Cylinder(10), DarkSteel, at: Vector3.Zero, size: new Vector3(0.5f, 0.4f, 0.5f), turn: new Vector3(90, 0, 0)),
        };
        // Ten teeth at 36 degrees close the full circle; another count needs the step 360 / count.
        for (var i = 0; i < 10; i++)
        {
            // Kept in degrees for the piece's turn, while the line below makes the radians that
            // MathF needs.
            var a = i * 36f;
            var r = a * MathF.PI / 180f;
            // Sine for x and cosine for y start at the top and go clockwise, so the turn about z
            // is -a to keep each tooth pointing outward. For i = 1 the tooth sits at about (0.53,
            // 0.73) and turns by -36. With radius 0.9 and length 0.34 a tooth spans 0.73 to 1.07,
            // its root sunk into the wheel's 0.8 radius.
            parts.Add(ModelKit.Piece(Meshes.Cube, Steel, at: new Vector3(MathF.Sin(r) * 0.9f, MathF.Cos(r) * 0.9f, 0), size: new Vector3(0.24f, 0.34f, 0.26f), turn: new Vector3(0, 0, -a)));
        }
        return Meshes.Combine("Gear", parts.ToArray());
    });

    /// <summary>The housing of a blower: a ring on a short stand.</summary>
    public static readonly Lazy<Mesh> BlowerHousing = new(() => Meshes.Combine("BlowerHousing",
        ModelKit.Piece(Meshes.Torus(16, 6, 12), DarkSteel, at: new Vector3(0, 0.15f, 0), size: new Vector3(2.2f, 2.2f, 2.2f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cylinder(16), new Color(0.25f, 0.27f, 0.3f), at: new Vector3(0, 0.05f, 0), size: new Vector3(2f, 0.1f, 2f), turn: Vector3.Zero)));

    /// <summary>
    /// Two bars crossed at 90 degrees about y make four blades around the origin, so the mesh has
    /// to be spun about its y axis.
    /// </summary>
    public static readonly Lazy<Mesh> FanBlades = new(() => Meshes.Combine("FanBlades",
        ModelKit.Piece(Meshes.Cube, Color.White, at: Vector3.Zero, size: new Vector3(1.8f, 0.05f, 0.35f), turn: new Vector3(0, 0, 12)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: Vector3.Zero, size: new Vector3(1.8f, 0.05f, 0.35f), turn: new Vector3(0, 90, 12)),
        ModelKit.Piece(Meshes.Sphere(8), DarkSteel, at: Vector3.Zero, size: new Vector3(0.3f, 0.2f, 0.3f), turn: Vector3.Zero)));

    public static readonly Lazy<Mesh> Crate = new(() =>
    {
        var wood = new Color(0.78f, 0.55f, 0.3f);
        var dark = new Color(0.55f, 0.36f, 0.18f);
        // The box is centred on the origin, so its underside is at y -0.8 and a crate on the floor
        // has to be raised by that much. The planks lie only on the -z face: at z -0.81 and 0.04
        // thick they stand 0.03 proud of the face at -0.8, which keeps the two surfaces from
        // flickering.
        return Meshes.Combine("Crate",
            ModelKit.Piece(Meshes.Cube, wood, at: Vector3.Zero, size: new Vector3(1.6f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Cube, dark, at: new Vector3(0, 0, -0.81f), size: new Vector3(0.22f, 2.1f, 0.04f), turn: new Vector3(0, 0, 45)),
            ModelKit.Piece(Meshes.Cube, dark, at: new Vector3(0, 0, -0.81f), size: new Vector3(0.22f, 2.1f, 0.04f), turn: new Vector3(0, 0, -45)),
            ModelKit.Piece(Meshes.Cube, dark, at: new Vector3(0, 0.7f, -0.81f), size: new Vector3(1.62f, 0.2f, 0.04f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Cube, dark, at: new Vector3(0, -0.7f, -0.81f), size: new Vector3(1.62f, 0.2f, 0.04f), turn: Vector3.Zero));
    });

    /// <summary>A six-sided prism of the tower trap.</summary>
    public static readonly Lazy<Mesh> Hexagon = new(() => Meshes.Combine("Hexagon",
        ModelKit.Piece(Meshes.Cylinder(6), Color.White, at: Vector3.Zero, size: Vector3.One, turn: new Vector3(0, 30, 0)),
        ModelKit.Piece(Meshes.Cylinder(6), new Color(0.8f, 0.8f, 0.85f), at: new Vector3(0, 0.5f, 0), size: new Vector3(1.04f, 0.08f, 1.04f), turn: new Vector3(0, 30, 0))));

    /// <summary>
    /// A 1 × 1 footprint lets a caller's x and z scale be the pad's width and length directly.
    /// Centre 0.04 with height 0.08 rests it on y 0.
    /// </summary>
    public static readonly Lazy<Mesh> Pad = new(() => Meshes.Combine("Pad",
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, 0.04f, 0), size: new Vector3(1, 0.08f, 1), turn: Vector3.Zero)));

    public static readonly Lazy<Mesh> Spring = new(() =>
    {
        // A flat base from y 0 to 0.1 and, above it, a plate tipped 14 degrees about x; the coils
        // added below fill the space between.
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Cube, DarkSteel, at: new Vector3(0, 0.05f, 0), size: new Vector3(2.2f, 0.1f, 1.6f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Cube, new Color(1f, 0.55f, 0.15f), at: new Vector3(0, 0.62f, 0.1f), size: new Vector3(2.2f, 0.12f, 1.7f), turn: new Vector3(-14, 0, 0)),
        };
        // The coils stand side by side, each 0.1 higher than the last: (-0.6, 0.2), (0, 0.3) and
        // (0.6, 0.4) in x and y.
        for (var i = 0; i < 3; i++)
            parts.Add(ModelKit.Piece(Meshes.Torus(10, 5, 25), Steel, at: new Vector3(-0.6f + i * 0.6f, 0.2f + 0.1f * i, 0), size: new Vector3(0.4f), turn: Vector3.Zero));
        return Meshes.Combine("Spring", parts.ToArray());
    });

    /// <summary>
    /// Posts at x -3 and 3, each 0.4 wide, leave an opening of 5.6, the width of the trigger boxes
    /// that End and Win put under it. The bar's front is at z -0.2, so their labels at -0.25 stay
    /// visible.
    /// </summary>
    public static readonly Lazy<Mesh> Arch = new(() => Meshes.Combine("Arch",
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(-3f, 2f, 0), size: new Vector3(0.4f, 4f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(3f, 2f, 0), size: new Vector3(0.4f, 4f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, 4.1f, 0), size: new Vector3(6.4f, 0.5f, 0.4f), turn: Vector3.Zero)));

    /// <summary>
    /// Stands on y 0 and its lid ends at 1.85; Change scales it by 1.3, so it is about 2.4 high
    /// there.
    /// </summary>
    public static readonly Lazy<Mesh> Canister = new(() => Meshes.Combine("Canister",
        ModelKit.Piece(Meshes.Capsule(10), Color.White, at: new Vector3(0, 0.9f, 0), size: new Vector3(0.8f, 0.45f, 0.8f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cylinder(10), DarkSteel, at: new Vector3(0, 0.15f, 0), size: new Vector3(1f, 0.3f, 1f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cylinder(10), DarkSteel, at: new Vector3(0, 1.75f, 0), size: new Vector3(0.6f, 0.2f, 0.6f), turn: Vector3.Zero)));

    /// <summary>
    /// The ring is turned upright to face along z. Both teeth start near the shaft's centre line
    /// and reach out to +x only, so the key has a front and a back view.
    /// </summary>
    public static readonly Lazy<Mesh> Key = new(() => Meshes.Combine("TrackKey",
        ModelKit.Piece(Meshes.Torus(14, 6, 22), Color.White, at: new Vector3(0, 0.3f, 0), size: new Vector3(0.45f), turn: new Vector3(90, 0, 0)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, -0.12f, 0), size: new Vector3(0.09f, 0.5f, 0.09f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0.08f, -0.25f, 0), size: new Vector3(0.16f, 0.07f, 0.09f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0.07f, -0.36f, 0), size: new Vector3(0.13f, 0.07f, 0.09f), turn: Vector3.Zero)));

    /// <summary>
    /// A flattened sphere with a raised lump at either end and a lower bump in the middle, all
    /// overlapping so that no seam shows.
    /// </summary>
    public static readonly Lazy<Mesh> Ingot = new(() => Meshes.Combine("TrackIngot",
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: Vector3.Zero, size: new Vector3(0.9f, 0.3f, 0.5f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.9f, 0.5f), at: new Vector3(-0.33f, 0.12f, 0), size: new Vector3(0.26f, 0.28f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.9f, 0.5f), at: new Vector3(0.33f, 0.12f, 0), size: new Vector3(0.26f, 0.28f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.95f, 0.7f), at: new Vector3(0, 0.16f, 0), size: new Vector3(0.3f, 0.22f, 0.3f), turn: Vector3.Zero)));

    /// <summary>
    /// An arrow pointing up; the cone's foot at 0.075 sinks into the shaft's top at 0.1. Like the
    /// other two prop meshes it is built around the origin, so Prop lifts it off the floor.
    /// </summary>
    public static readonly Lazy<Mesh> PropLevel = new(() => Meshes.Combine("TrackPropLevel",
        ModelKit.Piece(Meshes.Cone(8), Color.White, at: new Vector3(0, 0.3f, 0), size: new Vector3(0.6f, 0.45f, 0.6f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, -0.1f, 0), size: new Vector3(0.28f, 0.4f, 0.28f), turn: Vector3.Zero)));

    /// <summary>
    /// Two bars with the same lean, shifted apart and joined by a short crosspiece, read as a
    /// zigzag bolt.
    /// </summary>
    public static readonly Lazy<Mesh> PropSpeed = new(() => Meshes.Combine("TrackPropSpeed",
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(-0.06f, 0.15f, 0), size: new Vector3(0.16f, 0.45f, 0.16f), turn: new Vector3(0, 0, -25)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0.06f, -0.15f, 0), size: new Vector3(0.16f, 0.45f, 0.16f), turn: new Vector3(0, 0, -25)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: Vector3.Zero, size: new Vector3(0.3f, 0.08f, 0.16f), turn: Vector3.Zero)));

    /// <summary>
    /// The ring is turned upright around a ball, giving a target seen along z.
    /// </summary>
    public static readonly Lazy<Mesh> PropRange = new(() => Meshes.Combine("TrackPropRange",
        ModelKit.Piece(Meshes.Torus(16, 6, 14), Color.White, at: Vector3.Zero, size: new Vector3(0.8f), turn: new Vector3(90, 0, 0)),
        ModelKit.Piece(Meshes.Sphere(8), Color.White, at: Vector3.Zero, size: new Vector3(0.22f), turn: Vector3.Zero)));

    /// <summary>Chevrons along v on a tarmac ground; boost pads point forward, brake pads back. Repeats, so it can scroll.</summary>
    public static Texture2D PadTexture(bool boost) => boost ? Boost.Value : Brake.Value;

    /// <summary>
    /// Arguments are the name, the chevron colour, the ground colour and the direction.
    /// </summary>
    private static readonly Lazy<Texture2D> Boost = new(() => Chevrons("PadBoost", new Color(0.15f, 0.75f, 1f), new Color(0.08f, 0.2f, 0.35f), true));
    private static readonly Lazy<Texture2D> Brake = new(() => Chevrons("PadBrake", new Color(1f, 0.35f, 0.2f), new Color(0.35f, 0.1f, 0.08f), false));

    /// <summary>
    /// Paints two chevrons into one square texture. The pattern's period is exactly half the
    /// height, so the last row runs on into the first and the repeat has no seam.
    /// </summary>
    private static Texture2D Chevrons(string name, Color mark, Color ground, bool forward)
    {
        const int size = 64;
        var t = new Texture2D(name, size, size) { Wrap = TextureWrap.Repeat };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // a V with its tip towards the far end of the pad (row 0) for a boost, towards the near end for a brake
                var across = MathF.Abs(x - size / 2f) / (size / 2f);
                // Both directions share one formula: a brake counts rows from the other end, so
                // row 63 gives 0 and the V is mirrored.
                var along = (forward ? y : size - 1 - y) / (float)size;
                // The further from the centre column, the later a band begins, which bends stripes
                // into a V. Adding 1 keeps the value positive, since % keeps a negative sign and 0
                // - 0.45 is possible; as 1 is a multiple of 0.5 the pattern doesn't move. For a
                // boost, column 32 is marked in rows 0 to 11 and 32 to 43, while the first of
                // these bands reaches column 0 in rows 29 to 40.
                var band = (along - across * 0.45f + 1f) % 0.5f;
                t.SetPixel(x, y, band < 0.18f ? mark : ground);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Dark rubber with light ribs across it, repeating along v.</summary>
    public static readonly Lazy<Texture2D> Belt = new(() =>
    {
        // The rib pattern repeats every 16 rows, so the size must stay a multiple of 16 or a
        // scrolling belt would show a seam.
        const int size = 32;
        var t = new Texture2D("ConveyorBelt", size, size) { Wrap = TextureWrap.Repeat };
        // Rows 0 to 3 and 16 to 19 are light, a quarter of the belt.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, y % 16 < 4 ? new Color(0.75f, 0.78f, 0.8f) : new Color(0.16f, 0.17f, 0.2f));
        t.Apply();
        return t;
    });
}
