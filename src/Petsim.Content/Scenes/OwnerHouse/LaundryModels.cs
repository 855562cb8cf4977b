/*
 * Builds the laundry's furniture and the loose meshes that go with it, each made on the first read
 * of its property and shared after that. The washing machine and the dryer come from one method
 * and differ in name and body colour; their drum is a separate mesh, which LaundryBuilder hangs on
 * both machines at DrumAt. LaundryBuilder also sizes the basket's trigger from BasketSize and
 * BasketHeight, so those values shape both what is seen and what counts as inside. Models with
 * their own Solid or Collider parts end in Build, while the shelves and the airer, which have
 * none, end in BuildBlock.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The laundry's furniture, each facing +Z with its origin on the floor.</summary>
internal static class LaundryModels
{
    public const float MachineHeight = 0.86f;
    /// <summary>
    /// Used for the ring on the machine's front and for DrumAt, which keeps the drum centred in its
    /// ring.
    /// </summary>
    public const float DrumHeight = 0.45f;
    public const float BasketHeight = 0.5f;
    /// <summary>
    /// A floor footprint: X is the width and Y is the depth, which runs along the model's Z axis.
    /// </summary>
    public static readonly Vector2 BasketSize = new(0.7f, 0.5f);

    private static readonly Lazy<HouseModel> WasherModel = new(() => Machine("washing-machine", HousePalette.Paint));
    private static readonly Lazy<HouseModel> DryerModel = new(() => Machine("dryer", HousePalette.LinoLight));
    private static readonly Lazy<Mesh> DrumMesh = new(Drum);
    private static readonly Lazy<HouseModel> BasketModel = new(Basket);
    private static readonly Lazy<HouseModel> ShelvesModel = new(Shelves);
    private static readonly Lazy<HouseModel> AirerModel = new(Airer);
    private static readonly Lazy<HouseModel> IroningBoardModel = new(IroningBoard);
    private static readonly Lazy<Mesh> BootsMesh = new(Boots);

    public static HouseModel WashingMachine => WasherModel.Value;

    public static HouseModel Dryer => DryerModel.Value;

    /// <summary>The porthole and the drum behind it, turning about +Z: its own object, so it can spin.</summary>
    public static Mesh MachineDrum => DrumMesh.Value;

    /// <summary>
    /// The z of 0.31 is the machine's front face, half of its 0.62 depth. A change to that depth
    /// must be matched here, or the drum will sink into the body or float off it.
    /// </summary>
    public static Vector3 DrumAt => new(0f, DrumHeight, 0.31f);

    /// <summary>A wicker basket, open at the top: its walls and floor are solid, so what is dropped in stays in.</summary>
    public static HouseModel LaundryBasket => BasketModel.Value;

    public static HouseModel Shelving => ShelvesModel.Value;

    public static HouseModel ClothesAirer => AirerModel.Value;

    public static HouseModel Ironing => IroningBoardModel.Value;

    public static Mesh WellyBoots => BootsMesh.Value;

    private static HouseModel Machine(string name, Color body)
    {
        // The dark ring has a radius of 0.22 against the drum's 0.17, so 5 cm of it frames the
        // porthole. The control strip hangs from MachineHeight and follows it if the height
        // changes.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, MachineHeight * 0.5f, 0f), new Vector3(0.6f, MachineHeight, 0.62f), body)
            .Box(new Vector3(0f, MachineHeight - 0.07f, 0.312f), new Vector3(0.58f, 0.12f, 0.01f), HousePalette.Steel)
            .Box(new Vector3(0.16f, MachineHeight - 0.07f, 0.318f), new Vector3(0.14f, 0.06f, 0.01f), HousePalette.Screen)
            .Cylinder(new Vector3(-0.18f, MachineHeight - 0.07f, 0.32f), 0.035f, 0.02f, HousePalette.SteelDark, pitch: 90f)
            .Cylinder(new Vector3(0f, DrumHeight, 0.311f), 0.22f, 0.012f, HousePalette.SteelDark, pitch: 90f)
            .Box(new Vector3(0f, 0.06f, 0.312f), new Vector3(0.5f, 0.06f, 0.01f), HousePalette.Steel);
        return m.Build(name);
    }

    private static Mesh Drum()
    {
        // The discs are centred on the mesh's own origin, so a turn about Z spins them in place.
        // Alpha is set to 1 to make the glass colour opaque here, and the second disc ends 2 mm
        // further forward so that it shows.
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0f, 0.006f), 0.17f, 0.012f, HousePalette.Glass with { A = 1f }, pitch: 90f)
            .Cylinder(new Vector3(0f, 0f, 0.008f), 0.12f, 0.012f, HousePalette.RugBlue, pitch: 90f);

        // Clothes in the drum: bright lumps that show it turning.
        mesh.Box(new Vector3(0.05f, 0.05f, 0.016f), new Vector3(0.09f, 0.06f, 0.004f), HousePalette.CushionPink, 0f, 0f, 30f)
            .Box(new Vector3(-0.06f, -0.03f, 0.016f), new Vector3(0.08f, 0.05f, 0.004f), HousePalette.CushionYellow, 0f, 0f, -20f);
        return mesh.Build("house-machine-drum");
    }

    private static HouseModel Basket()
    {
        var (w, d) = (BasketSize.X, BasketSize.Y);
        // LaundryBuilder's trigger is 0.12 smaller than the basket each way, which clears two 0.05
        // walls by 1 cm a side. Walls thicker than 0.06 would reach into the trigger.
        const float Wall = 0.05f;
        // Each wall is moved in by half its thickness, so its outer face lies on the BasketSize
        // outline. Front and back run the full width and the sides the full depth, so they overlap
        // at the corners and leave no gap.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.02f, 0f), new Vector3(w, 0.04f, d), HousePalette.WoodPale)
            .Solid(new Vector3(0f, BasketHeight * 0.5f, (d - Wall) * 0.5f), new Vector3(w, BasketHeight, Wall), HousePalette.WoodPale)
            .Solid(new Vector3(0f, BasketHeight * 0.5f, -(d - Wall) * 0.5f), new Vector3(w, BasketHeight, Wall), HousePalette.WoodPale)
            .Solid(new Vector3((w - Wall) * 0.5f, BasketHeight * 0.5f, 0f), new Vector3(Wall, BasketHeight, d), HousePalette.WoodPale)
            .Solid(new Vector3(-(w - Wall) * 0.5f, BasketHeight * 0.5f, 0f), new Vector3(Wall, BasketHeight, d), HousePalette.WoodPale);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.08f + (i * 0.12f);
            // Bands at heights 0.08, 0.20, 0.32 and 0.44 stand 6 mm proud of the walls, which
            // keeps their faces from flickering against the wicker.
            m.Box(new Vector3(0f, y, 0f), new Vector3(w + 0.012f, 0.025f, d + 0.012f), HousePalette.Wood);
        }

        m.Soft(new Vector3(0f, 0.32f, 0f), new Vector3(w - 0.14f, 0.14f, d - 0.14f), HousePalette.Sheet);
        return m.Build("laundry-basket");
    }

    private static HouseModel Shelves()
    {
        var m = new HouseModelBuilder();
        foreach (var x in new[] { -0.58f, 0.58f })
        {
            m.Box(new Vector3(x, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.4f), HousePalette.Steel);
        }

        Color[] bottles = [HousePalette.RugBlue, HousePalette.CushionPink, HousePalette.CushionYellow, HousePalette.CushionMint, HousePalette.Towel];
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.1f + (shelf * 0.5f);
            m.Box(new Vector3(0f, y, 0f), new Vector3(1.2f, 0.03f, 0.4f), HousePalette.Paint);
            // The fourth board, at height 1.6, is the top: it is drawn and then the loop ends
            // before anything is put on it.
            if (shelf == 3)
            {
                break;
            }

            for (var i = 0; i < 4; i++)
            {
                var x = -0.42f + (i * 0.28f);
                // Every third place along the diagonal holds towels: places 0 and 3 on the lowest
                // shelf, 2 on the next, 1 on the third. The rest hold bottles.
                if ((shelf + i) % 3 == 0)
                {
                    // Folded towels.
                    m.Soft(new Vector3(x, y + 0.1f, 0f), new Vector3(0.24f, 0.16f, 0.3f), shelf == 1 ? HousePalette.Towel : HousePalette.TileAqua);
                }
                else
                {
                    // The bottle stands from y + 0.01 to y + 0.27 and its cap carries on from
                    // there. The colour index wraps at the end of the list: shelf 2, place 3 gives
                    // 5 % 5, the first colour.
                    m.Cylinder(new Vector3(x, y + 0.14f, 0f), 0.07f, 0.26f, bottles[(i + shelf) % bottles.Length])
                        .Cylinder(new Vector3(x, y + 0.3f, 0f), 0.03f, 0.06f, HousePalette.Paint);
                }
            }
        }

        return m.BuildBlock("laundry-shelves");
    }

    /// <summary>A folding drying rack hung with a shirt, a towel and socks.</summary>
    private static HouseModel Airer()
    {
        var m = new HouseModelBuilder();
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // Two rods slope opposite ways at each end, one from z -0.35 to 0.1 and the other
            // mirrored, so they cross about 0.86 up like a folding frame.
            m.Rod(new Vector3(x, 0f, -0.35f), new Vector3(x, 1.1f, 0.1f), 0.015f, HousePalette.Steel)
                .Rod(new Vector3(x, 0f, 0.35f), new Vector3(x, 1.1f, -0.1f), 0.015f, HousePalette.Steel);
        }

        for (var i = 0; i < 4; i++)
        {
            var z = -0.18f + (i * 0.12f);
            m.Rod(new Vector3(-0.5f, 0.95f, z), new Vector3(0.5f, 0.95f, z), 0.01f, HousePalette.Steel);
        }

        // The hanging pieces share their z with the rails made above: the shirt is on the rail at
        // -0.06, the towel at 0.06 and the socks at 0.18. Move a rail and its clothes must move
        // too.
        m.Box(new Vector3(-0.2f, 0.7f, -0.06f), new Vector3(0.4f, 0.5f, 0.02f), HousePalette.CushionMint)
            .Box(new Vector3(0.25f, 0.65f, 0.06f), new Vector3(0.36f, 0.6f, 0.02f), HousePalette.Towel)
            .Box(new Vector3(-0.35f, 0.78f, 0.18f), new Vector3(0.1f, 0.3f, 0.02f), HousePalette.CushionPink)
            .Box(new Vector3(0.05f, 0.78f, 0.18f), new Vector3(0.1f, 0.3f, 0.02f), HousePalette.CushionYellow);
        return m.BuildBlock("clothes-airer");
    }

    private static HouseModel IroningBoard()
    {
        // The legs cross and end at 0.83, the board's underside, and the iron rests on its top at
        // 0.87. The added collider fills the space around the legs, from the floor up into the
        // board, since the rods are thin and slanted.
        var m = new HouseModelBuilder()
            .SoftSolid(new Vector3(0f, 0.85f, 0f), new Vector3(1.2f, 0.04f, 0.36f), HousePalette.CushionMint)
            .Rod(new Vector3(-0.3f, 0f, -0.15f), new Vector3(0.3f, 0.83f, 0.1f), 0.015f, HousePalette.Steel)
            .Rod(new Vector3(0.3f, 0f, -0.15f), new Vector3(-0.3f, 0.83f, 0.1f), 0.015f, HousePalette.Steel)
            .Collider(new Vector3(0f, 0.42f, -0.02f), new Vector3(0.64f, 0.84f, 0.3f))
            .Solid(new Vector3(0.35f, 0.92f, 0f), new Vector3(0.22f, 0.1f, 0.12f), HousePalette.Steel);
        return m.Build("ironing-board");
    }

    private static Mesh Boots()
    {
        var mesh = new PropMesh();
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            // The foot reaches from z -0.06 to 0.20 while the shaft ends at 0.07, so the toes
            // point along +Z.
            mesh.Box(new Vector3(x, 0.18f, 0f), new Vector3(0.12f, 0.36f, 0.14f), HousePalette.Kitchen)
                .Box(new Vector3(x, 0.04f, 0.07f), new Vector3(0.12f, 0.08f, 0.26f), HousePalette.KitchenDark);
        }

        return mesh.Build("house-boots");
    }
}
