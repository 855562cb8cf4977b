/*
 * Holds the looks of the park's usable props, from food stalls and crates to the pieces of
 * breakable stacks. Private builders assemble them from PropMesh shapes, and Lazy fields run a
 * builder on the first read of its property and hand out the same result afterwards. Most props
 * are one mesh standing on y = 0. Parts that move or are drawn apart, such as the cart's cone and
 * sign or the swing's seat and link, are modelled around their own pivot and need the matching
 * position or size given here. The sandcastle and the bin stack are lists of mesh and offset pairs
 * whose order carries meaning.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The looks of the Park's interactive props, each with its origin on the ground and built once:
/// the food (a picnic basket, a hot-dog stand), the barbecue, the kiosk with its crates, the
/// fireworks crate, flower pots, the sandcastle's and the bin stack's pieces, the ice-cream cart,
/// the hamper and the swings' seat and chain.
/// </summary>
internal static class InteractiveMeshes
{
    /// <summary>
    /// The wooden, sticky and fireworks crates share this edge length, and the cardboard box is 0.9
    /// of it. The bands on the first two stand out 1 cm further on each side, so their full width
    /// is 0.64 m.
    /// </summary>
    public const float CrateSize = 0.62f;
    public const float SwingSeatHeight = 0.45f;

    private static readonly Color Wicker = Color.FromHex("#C9935A");
    private static readonly Color WickerDark = Color.FromHex("#9C6A3A");
    private static readonly Color Gingham = Color.FromHex("#E5484D");
    private static readonly Color Bread = Color.FromHex("#E8B36A");
    private static readonly Color Sausage = Color.FromHex("#B4462E");
    private static readonly Color Mustard = Color.FromHex("#F4C430");
    private static readonly Color Terracotta = Color.FromHex("#C8643B");
    /// <summary>
    /// Used for the cart's body and its lower scoop, and also for the sticky crate's bands, so a
    /// new shade changes all three.
    /// </summary>
    private static readonly Color CartPink = Color.FromHex("#FF9EC1");
    private static readonly Color Cream = Color.FromHex("#FFF3DC");
    private static readonly Color Cardboard = Color.FromHex("#B8865A");
    private static readonly Color Danger = Color.FromHex("#FFC21A");

    /// <summary>
    /// A Lazy made from a factory alone runs it once even when several threads ask together. It
    /// also keeps an exception: if a builder throws, later reads throw the same one without trying
    /// again.
    /// </summary>
    private static readonly Lazy<Mesh> BasketMesh = new(PicnicBasket);
    private static readonly Lazy<Mesh> HotDogMesh = new(HotDogStand);
    private static readonly Lazy<Mesh> BarbecueMesh = new(Barbecue);
    private static readonly Lazy<Mesh> KioskMesh = new(Kiosk);
    /// <summary>
    /// Crate takes arguments, so it is wrapped in a lambda. The two crates share one shape and
    /// differ in colours and mesh name.
    /// </summary>
    private static readonly Lazy<Mesh> WoodCrateMesh = new(() => Crate(ParkPalette.Wood, ParkPalette.WoodDark, "crate-wood"));
    private static readonly Lazy<Mesh> StickyCrateMesh = new(() => Crate(ParkPalette.WoodLight, CartPink, "crate-sticky"));
    private static readonly Lazy<Mesh> BoxMesh = new(CardboardBox);
    private static readonly Lazy<Mesh> FireworksMesh = new(FireworksCrate);
    private static readonly Lazy<Mesh> PotMesh = new(FlowerPot);
    private static readonly Lazy<Mesh> HamperMesh = new(Hamper);
    private static readonly Lazy<Mesh> CartBodyMesh = new(CartBody);
    private static readonly Lazy<Mesh> CartConeMesh = new(CartCone);
    /// <summary>
    /// The board is centred on its own origin, not on the ground, so it belongs at CartSignAt.
    /// </summary>
    private static readonly Lazy<Mesh> CartSignMesh = new(() => new PropMesh().Box(Vector3.Zero, new Vector3(0.7f, 0.34f, 0.04f), Color.White).Build("cart-sign"));
    /// <summary>
    /// The origin is the middle of the red seat, not the ground. The wooden board below is 1 cm
    /// wider on each side, so it shows as a rim.
    /// </summary>
    private static readonly Lazy<Mesh> SeatMesh = new(() => new PropMesh().Box(Vector3.Zero, new Vector3(0.7f, 0.06f, 0.32f), ParkPalette.PlayRed).Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.72f, 0.03f, 0.34f), ParkPalette.WoodDark).Build("swing-seat"));
    /// <summary>
    /// The link hangs down from its origin, from 1 cm above it to 0.41 m below. Links set
    /// SwingLinkLength (0.4 m) apart therefore overlap by 2 cm and the chain shows no gaps.
    /// </summary>
    private static readonly Lazy<Mesh> LinkMesh = new(() => new PropMesh().Post(new Vector3(0f, -0.2f, 0f), 0.018f, 0.42f, ParkPalette.Iron).Build("swing-link"));
    private static readonly Lazy<IReadOnlyList<(Mesh, Vector3)>> CastlePieces = new(Sandcastle);
    private static readonly Lazy<IReadOnlyList<(Mesh, Vector3)>> BinStackPieces = new(BinStack);

    public static Mesh Basket => BasketMesh.Value;

    public static Mesh HotDog => HotDogMesh.Value;

    public static Mesh Grill => BarbecueMesh.Value;

    /// <summary>Where the barbecue's flames rise, in its own space.</summary>
    public static Vector3 GrillFlames => new(0f, 0.92f, 0f);

    public static Mesh KioskStall => KioskMesh.Value;

    public static Mesh WoodCrate => WoodCrateMesh.Value;

    /// <summary>The crate only the tongue breaks: pale wood with pink bands, like something licked.</summary>
    public static Mesh StickyCrate => StickyCrateMesh.Value;

    public static Mesh CardboardCrate => BoxMesh.Value;

    public static Mesh Fireworks => FireworksMesh.Value;

    public static Mesh Pot => PotMesh.Value;

    public static Mesh PicnicHamper => HamperMesh.Value;

    public static Mesh Cart => CartBodyMesh.Value;

    /// <summary>The giant cone that turns on the cart's pole.</summary>
    public static Mesh CartTopper => CartConeMesh.Value;

    /// <summary>
    /// The cart's pole ends at 1.7 m, so the topper's origin lies 5 cm above it, and the downward
    /// point of the cone covers the join.
    /// </summary>
    public static Vector3 CartTopperAt => new(0f, 1.75f, 0f);

    public static Mesh CartSign => CartSignMesh.Value;

    /// <summary>
    /// The sign is 0.34 m high, so at this height it spans 0.98 to 1.32 m and rises from the front
    /// edge of the counter, whose top is at about 1.02 m.
    /// </summary>
    public static Vector3 CartSignAt => new(0f, 1.15f, 0.46f);

    public static Mesh SwingSeat => SeatMesh.Value;

    /// <summary>
    /// X and Z match the wooden board under the seat in SeatMesh, the wider of its two boxes, so
    /// change them together.
    /// </summary>
    public static Vector3 SwingSeatSize => new(0.72f, 0.1f, 0.34f);

    public static Mesh SwingLink => LinkMesh.Value;

    /// <summary>
    /// The mesh in LinkMesh is modelled 2 cm longer than this on purpose of overlap, so a change
    /// here needs the same change to its length and centre.
    /// </summary>
    public const float SwingLinkLength = 0.4f;

    public static IReadOnlyList<(Mesh Mesh, Vector3 At)> SandcastlePieces => CastlePieces.Value;

    public static IReadOnlyList<(Mesh Mesh, Vector3 At)> BinStackParts => BinStackPieces.Value;

    private static Mesh PicnicBasket()
    {
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.66f, 0.4f, 0.44f), Wicker)
            .Box(new Vector3(0f, 0.41f, 0f), new Vector3(0.7f, 0.04f, 0.48f), WickerDark);
        for (var i = 0; i < 3; i++)
        {
            // The bands are 5 mm proud of the wicker on each side and sit at 0.08, 0.20 and 0.32
            // m, all below the lid.
            mesh.Box(new Vector3(0f, 0.08f + (i * 0.12f), 0f), new Vector3(0.67f, 0.03f, 0.45f), WickerDark);
        }

        // The handle is two straight beams that meet at y 0.7 over the middle. The food is set at
        // about the cloth's height, so its undersides sink in and nothing hovers.
        mesh.Box(new Vector3(0f, 0.44f, 0f), new Vector3(0.6f, 0.03f, 0.4f), Gingham)
            .Beam(new Vector3(-0.26f, 0.42f, 0f), new Vector3(0f, 0.7f, 0f), 0.04f, 0.03f, WickerDark)
            .Beam(new Vector3(0f, 0.7f, 0f), new Vector3(0.26f, 0.42f, 0f), 0.04f, 0.03f, WickerDark)
            .Sphere(new Vector3(-0.14f, 0.5f, 0.06f), new Vector3(0.09f), ParkPalette.PlayRed)
            .Box(new Vector3(0.12f, 0.5f, -0.04f), new Vector3(0.3f, 0.1f, 0.12f), Bread, 20f)
            .Sphere(new Vector3(0.05f, 0.48f, 0.12f), new Vector3(0.07f, 0.05f, 0.07f), ParkPalette.PlayYellow);
        return mesh.Build("picnic-basket");
    }

    private static Mesh HotDogStand()
    {
        // The 90 degree turn lays the wheel cylinders on their sides, and their centres are one
        // radius (0.15 m) up, so they touch the ground. The canopy's pole runs from 0.95 to 2.25
        // m, with its ends hidden in the counter and the cone.
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 0.8f, 0.8f), Color.FromHex("#F2F2F2"))
            .Box(new Vector3(0f, 0.98f, 0f), new Vector3(1.7f, 0.06f, 0.9f), ParkPalette.PlayBlue)
            .Box(new Vector3(0f, 0.55f, 0.405f), new Vector3(1.5f, 0.3f, 0.02f), ParkPalette.PlayRed)
            .Cylinder(new Vector3(-0.6f, 0.15f, 0.3f), 0.15f, 0.08f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(0.6f, 0.15f, 0.3f), 0.15f, 0.08f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(-0.6f, 0.15f, -0.3f), 0.15f, 0.08f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(0.6f, 0.15f, -0.3f), 0.15f, 0.08f, ParkPalette.Iron, 0f, 90f)
            .Post(new Vector3(0f, 1.6f, 0f), 0.04f, 1.3f, ParkPalette.Iron)
            .Cone(new Vector3(0f, 2.1f, 0f), 1.05f, 0.35f, ParkPalette.PlayRed)
            .Cylinder(new Vector3(0f, 2.1f, 0f), 1.05f, 0.05f, Color.White);

        // A hot dog as big as a pet lying on the counter: the bun and the sausage with mustard.
        mesh.Add(ParkShapes.Sphere, new Vector3(0f, 1.1f, 0.1f), Quaternion.Identity, new Vector3(0.55f, 0.11f, 0.16f), Bread)
            .Add(ParkShapes.Sphere, new Vector3(0f, 1.17f, 0.1f), Quaternion.Identity, new Vector3(0.62f, 0.07f, 0.08f), Sausage)
            .Add(ParkShapes.Sphere, new Vector3(0f, 1.23f, 0.1f), Quaternion.Identity, new Vector3(0.45f, 0.02f, 0.03f), Mustard);
        return mesh.Build("hot-dog-stand");
    }

    private static Mesh Barbecue()
    {
        var mesh = new PropMesh()
            .Sphere(new Vector3(0f, 0.7f, 0f), new Vector3(0.36f, 0.22f, 0.36f), Color.FromHex("#2E2E33"))
            .Cylinder(new Vector3(0f, 0.86f, 0f), 0.34f, 0.04f, ParkPalette.Iron)
            .Cylinder(new Vector3(0f, 0.88f, 0f), 0.3f, 0.02f, Color.FromHex("#FF7A2A"));
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            var r = a * MathF.PI / 180f;
            // Each leg leans outwards, from 0.1 m off the axis inside the bowl to 0.3 m at the
            // ground. The angles are 120 degrees apart, giving a tripod.
            mesh.Beam(new Vector3(MathF.Sin(r) * 0.1f, 0.55f, MathF.Cos(r) * 0.1f), new Vector3(MathF.Sin(r) * 0.3f, 0f, MathF.Cos(r) * 0.3f), 0.04f, 0.04f, ParkPalette.Iron);
        }

        for (var i = -2; i <= 2; i++)
        {
            // The bars lie at x -0.2 to 0.2 in steps of 0.1, just above the glowing disc at 0.88.
            // GrillFlames at 0.92 starts the fire right over them, so move it if the grate moves.
            mesh.Box(new Vector3(i * 0.1f, 0.9f, 0f), new Vector3(0.02f, 0.02f, 0.58f), ParkPalette.StoneLight);
        }

        // The sausages are 4 cm thick around y 0.93, so their undersides rest exactly on the bars'
        // tops at 0.91.
        mesh.Box(new Vector3(-0.08f, 0.93f, 0.05f), new Vector3(0.16f, 0.04f, 0.07f), Sausage)
            .Box(new Vector3(0.1f, 0.93f, -0.08f), new Vector3(0.16f, 0.04f, 0.07f), Sausage);
        return mesh.Build("barbecue");
    }

    private static Mesh Kiosk()
    {
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 1.1f, 1.4f), ParkPalette.PlayGreen)
            .Box(new Vector3(0f, 1.12f, 0.1f), new Vector3(2.3f, 0.06f, 1.6f), ParkPalette.WoodLight)
            .Box(new Vector3(-1.05f, 1.6f, -0.6f), new Vector3(0.08f, 1f, 0.08f), ParkPalette.Paint)
            .Box(new Vector3(1.05f, 1.6f, -0.6f), new Vector3(0.08f, 1f, 0.08f), ParkPalette.Paint)
            .Box(new Vector3(0f, 2.1f, -0.55f), new Vector3(2.3f, 0.1f, 0.3f), ParkPalette.Paint);
        for (var i = 0; i < 6; i++)
        {
            // Six stripes of 0.384 m are set 0.384 m apart, so they join edge to edge and cover
            // 2.3 m, the width of the beam behind them. A different count needs a new stripe width
            // and a new first position (-0.96).
            mesh.Box(new Vector3(-0.96f + (i * 0.384f), 2.05f, 0.1f), new Vector3(0.384f, 0.05f, 1.4f), i % 2 == 0 ? ParkPalette.PlayRed : Color.White, 0f, -14f);
        }

        return mesh.Build("kiosk");
    }

    private static Mesh Crate(Color wood, Color band, string name)
    {
        var s = CrateSize;
        var mesh = new PropMesh().Box(new Vector3(0f, s * 0.5f, 0f), new Vector3(s), wood);
        foreach (var y in new[] { 0.06f, s - 0.06f })
        {
            mesh.Box(new Vector3(0f, y, 0f), new Vector3(s + 0.02f, 0.07f, s + 0.02f), band);
        }

        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // The corner posts reach 0.315 m from the centre, between the wood's face at 0.31
                // and the bands at 0.32. The three depths differ, so no two faces coincide and
                // flicker.
                mesh.Box(new Vector3(x * ((s * 0.5f) - 0.03f), s * 0.5f, z * ((s * 0.5f) - 0.03f)), new Vector3(0.07f, s + 0.01f, 0.07f), band);
            }
        }

        mesh.Box(new Vector3(0f, s * 0.5f, 0f), new Vector3(s + 0.01f, 0.06f, s * 0.9f), band, 45f, 0f, 0f);
        return mesh.Build(name);
    }

    private static Mesh CardboardBox()
    {
        var s = CrateSize * 0.9f;
        // The tape and the label are 1 cm thick and centred on the box's faces, so half of each
        // stands out and stays visible.
        return new PropMesh()
            .Box(new Vector3(0f, s * 0.5f, 0f), new Vector3(s, s, s), Cardboard)
            .Box(new Vector3(0f, s, 0f), new Vector3(s + 0.01f, 0.01f, 0.08f), Color.FromHex("#D9C39A"))
            .Box(new Vector3(0f, s * 0.5f, s * 0.5f), new Vector3(0.2f, 0.14f, 0.01f), Color.White)
            .Build("cardboard-box");
    }

    private static Mesh FireworksCrate()
    {
        var s = CrateSize;
        var mesh = new PropMesh().Box(new Vector3(0f, s * 0.5f, 0f), new Vector3(s), ParkPalette.PlayRed);
        for (var i = 0; i < 4; i++)
        {
            // The stripes are centred on the front face (+Z) at y 0.10, 0.24, 0.38 and 0.52, so
            // they stand out 1 cm there and the other sides stay plain red.
            mesh.Box(new Vector3(0f, 0.1f + (i * 0.14f), s * 0.5f), new Vector3(s, 0.06f, 0.02f), i % 2 == 0 ? Danger : Color.FromHex("#2E2E33"));
        }

        Color[] tips = [ParkPalette.PlayYellow, ParkPalette.PlayBlue, ParkPalette.PlayGreen, Color.White];
        for (var i = 0; i < 4; i++)
        {
            // The index walks a 2 by 2 grid: odd and even choose x, and the first and second pair
            // choose z. Rocket 2, for example, stands at (-0.13, 0.12). The loop count must match
            // the number of tip colours.
            var x = (i % 2 == 0 ? -0.13f : 0.13f);
            var z = (i < 2 ? -0.12f : 0.12f);
            // The tube starts 1 cm inside the crate's lid and ends at s + 0.29, exactly where the
            // cone's base begins.
            mesh.Post(new Vector3(x, s + 0.14f, z), 0.05f, 0.3f, Color.White)
                .Cone(new Vector3(x, s + 0.29f, z), 0.07f, 0.14f, tips[i]);
        }

        return mesh.Build("fireworks-crate");
    }

    private static Mesh FlowerPot()
    {
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.2f, 0f), 0.24f, 0.4f, Terracotta)
            .Cylinder(new Vector3(0f, 0.41f, 0f), 0.27f, 0.06f, Terracotta)
            .Cylinder(new Vector3(0f, 0.42f, 0f), 0.22f, 0.04f, ParkPalette.Soil)
            .Blob(new Vector3(0f, 0.55f, 0f), new Vector3(0.24f, 0.16f, 0.24f), ParkPalette.Leaves);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // The five blooms are 72 degrees apart, low enough to sink into the foliage, which
            // tops out near 0.71 m. The remainder repeats colours if the palette has fewer than
            // five.
            mesh.Sphere(new Vector3(MathF.Sin(a) * 0.14f, 0.67f, MathF.Cos(a) * 0.14f), new Vector3(0.07f, 0.05f, 0.07f), ParkPalette.Flowers[i % ParkPalette.Flowers.Length]);
        }

        return mesh.Build("flower-pot");
    }

    private static Mesh Hamper()
    {
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.78f, 0.5f, 0.5f), Wicker)
            .Box(new Vector3(0f, 0.52f, 0f), new Vector3(0.82f, 0.06f, 0.54f), WickerDark)
            .Box(new Vector3(0f, 0.3f, 0.255f), new Vector3(0.5f, 0.16f, 0.01f), Gingham)
            .Box(new Vector3(-0.3f, 0.58f, 0f), new Vector3(0.06f, 0.08f, 0.2f), WickerDark)
            .Box(new Vector3(0.3f, 0.58f, 0f), new Vector3(0.06f, 0.08f, 0.2f), WickerDark);
        for (var i = 0; i < 4; i++)
        {
            // The bands come out to z 0.255 while the checked panel's front is at 0.26, so the
            // panel stays in front where the band at 0.30 crosses it.
            mesh.Box(new Vector3(0f, 0.08f + (i * 0.11f), 0f), new Vector3(0.79f, 0.025f, 0.51f), WickerDark);
        }

        return mesh.Build("picnic-hamper");
    }

    private static Mesh CartBody()
    {
        // The wheels sit outside the body at z 0.47 and are centred one radius (0.2 m) up, so they
        // touch the ground. The pole spans 1.0 to 1.7 m, and its foot is inside the counter.
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.62f, 0f), new Vector3(1.4f, 0.7f, 0.9f), CartPink)
            .Box(new Vector3(0f, 0.99f, 0f), new Vector3(1.46f, 0.05f, 0.96f), Cream)
            .Box(new Vector3(0f, 0.45f, 0.455f), new Vector3(1.2f, 0.08f, 0.02f), Color.White)
            .Cylinder(new Vector3(-0.5f, 0.2f, 0.47f), 0.2f, 0.06f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(0.5f, 0.2f, 0.47f), 0.2f, 0.06f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(-0.5f, 0.2f, -0.47f), 0.2f, 0.06f, ParkPalette.Iron, 0f, 90f)
            .Cylinder(new Vector3(0.5f, 0.2f, -0.47f), 0.2f, 0.06f, ParkPalette.Iron, 0f, 90f)
            .Post(new Vector3(0f, 1.35f, 0f), 0.035f, 0.7f, ParkPalette.Iron)
            .Box(new Vector3(0.78f, 0.9f, 0f), new Vector3(0.05f, 0.05f, 0.7f), ParkPalette.Iron);
        foreach (var (x, c) in new[] { (-0.45f, Color.FromHex("#FFE7B0")), (0f, Color.FromHex("#8B5A3C")), (0.45f, Color.FromHex("#B6F0C8")) })
        {
            // The tubs' undersides are 1 cm below the counter's surface, so they look set into it.
            mesh.Cylinder(new Vector3(x, 1.03f, 0.12f), 0.13f, 0.05f, c);
        }

        return mesh.Build("ice-cream-cart");
    }

    private static Mesh CartCone()
    {
        // The half turn about X points the cone downwards, and the scoops then stack up from its
        // open end. The origin is where the mesh meets the pole, so the topper turns about the
        // upright axis through it.
        return new PropMesh()
            .Add(ParkShapes.Cone, new Vector3(0f, 0.05f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Vector3(0.16f, 0.4f, 0.16f), Bread)
            .Sphere(new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.17f, 0.2f), CartPink)
            .Sphere(new Vector3(0.06f, 0.27f, 0f), new Vector3(0.15f, 0.13f, 0.15f), Cream)
            .Sphere(new Vector3(0.02f, 0.4f, 0.04f), new Vector3(0.04f), ParkPalette.PlayRed)
            .Build("cart-cone");
    }

    /// <summary>A castle of sand: the corner towers first, then the walls, the keep last.</summary>
    private static IReadOnlyList<(Mesh, Vector3)> Sandcastle()
    {
        var sand = ParkPalette.Sand;
        var dark = Color.FromHex("#D2AE6E");
        // Each piece is modelled around its own origin on the ground, and its place in the castle
        // is kept in the list. That way one tower mesh serves four corners and one wall mesh
        // serves two sides.
        var tower = new PropMesh().Cylinder(new Vector3(0f, 0.17f, 0f), 0.11f, 0.34f, sand).Cone(new Vector3(0f, 0.34f, 0f), 0.12f, 0.14f, dark).Build("castle-tower");
        var wall = new PropMesh().Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 0.08f), sand).Build("castle-wall");
        var keep = new PropMesh().Cylinder(new Vector3(0f, 0.24f, 0f), 0.17f, 0.48f, sand).Cylinder(new Vector3(0f, 0.5f, 0f), 0.19f, 0.05f, dark)
            .Post(new Vector3(0f, 0.62f, 0f), 0.01f, 0.22f, ParkPalette.Iron).Box(new Vector3(0.06f, 0.68f, 0f), new Vector3(0.11f, 0.07f, 0.01f), ParkPalette.PlayRed).Build("castle-keep");
        // The order is part of the result: towers at 0 to 3, walls at 4 and 5, the keep at 6. Code
        // that takes the castle apart by index depends on it.
        var pieces = new List<(Mesh, Vector3)>();
        foreach (var (x, z) in new[] { (-0.26f, -0.26f), (0.26f, -0.26f), (-0.26f, 0.26f), (0.26f, 0.26f) })
        {
            pieces.Add((tower, new Vector3(x, 0f, z)));
        }

        // A wall reaches x -0.2 to 0.2, while the towers at 0.26 start at 0.15, so its ends are
        // buried 5 cm inside them.
        pieces.Add((wall, new Vector3(0f, 0f, -0.26f)));
        pieces.Add((wall, new Vector3(0f, 0f, 0.26f)));
        pieces.Add((keep, Vector3.Zero));
        return pieces;
    }

    /// <summary>Three bins, two on the ground and one balanced across them: the top one goes first.</summary>
    private static IReadOnlyList<(Mesh, Vector3)> BinStack()
    {
        var bin = new PropMesh()
            .Cylinder(new Vector3(0f, 0.24f, 0f), 0.2f, 0.48f, ParkPalette.BinGreen)
            .Cylinder(new Vector3(0f, 0.49f, 0f), 0.22f, 0.04f, ParkPalette.Iron)
            .Cylinder(new Vector3(0f, 0.25f, 0f), 0.205f, 0.04f, ParkPalette.Iron)
            .Build("stacked-bin");
        // The first bin stands at y 0.51, the height of the lids below (0.49 plus half of 0.04).
        // The lower two are 0.44 m apart, twice the lid's radius, so their lids just touch and the
        // top one straddles the seam.
        return [(bin, new Vector3(0f, 0.51f, 0f)), (bin, new Vector3(-0.22f, 0f, 0f)), (bin, new Vector3(0.22f, 0f, 0f))];
    }
}
