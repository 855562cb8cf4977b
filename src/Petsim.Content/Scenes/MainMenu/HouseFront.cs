/*
 * Models the house as one ModelBuilder, which Build passes to the helpers for roof, door and
 * windows before placing the result under the parent and returning it. The body, gable, roof and
 * chimney are laid out round a middle at Z 10, while the corner trim, door and windows are
 * measured from FrontZ. Both sets must move together, or the details leave the wall. Smaller Z is
 * nearer the stage, so details are layered by subtracting from z.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The family house behind the pedestal: cream walls, a red gable roof, a front door with steps and two shuttered windows.</summary>
internal static class HouseFront
{
    /// <summary>The house's front wall stands at this Z; the lawn and the stage lie in front of it.</summary>
    public const float FrontZ = 7f;

    private static readonly Color Walls = Color.FromHex("#FCEBCB");
    private static readonly Color Base = Color.FromHex("#D9B98E");
    private static readonly Color Trim = Color.FromHex("#FFFFFF");
    private static readonly Color Roof = Color.FromHex("#E8604C");
    private static readonly Color Ridge = Color.FromHex("#C44A3A");
    private static readonly Color Brick = Color.FromHex("#C7684A");
    private static readonly Color BrickCap = Color.FromHex("#8E4A36");
    private static readonly Color Door = Color.FromHex("#A8653C");
    private static readonly Color DoorPanel = Color.FromHex("#BF7B4E");
    private static readonly Color Gold = Color.FromHex("#FFCE3A");
    private static readonly Color Step = Color.FromHex("#E8D9BC");
    private static readonly Color Glass = Color.FromHex("#A6DDF8");
    private static readonly Color Shutter = Color.FromHex("#5FA8D3");
    private static readonly Color Planter = Color.FromHex("#B5774A");
    private static readonly Color Leaves = Color.FromHex("#4FAE4C");
    private static readonly Color[] Blooms = [Color.FromHex("#FF6F9C"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFFFF")];

    public static SceneObject Build(SceneObject parent)
    {
        // The walls are 6 deep round Z 10, so their front face is at 10 - 3 = 7, which is FrontZ.
        const float z = FrontZ;
        var house = new ModelBuilder()
            .Box(new Vector3(0, 2.1f, 10), new Vector3(9, 4.2f, 6), Walls)
            .Box(new Vector3(0, 0.25f, 10), new Vector3(9.3f, 0.5f, 6.3f), Base)
            .Box(new Vector3(4.5f, 2.1f, z), new Vector3(0.35f, 4.2f, 0.35f), Trim)
            .Box(new Vector3(-4.5f, 2.1f, z), new Vector3(0.35f, 4.2f, 0.35f), Trim)
            .Box(new Vector3(0, 4.15f, z - 0.02f), new Vector3(9.2f, 0.2f, 0.2f), Trim);

        // The gable ends: a cube turned on its edge whose lower half hides inside the walls.
        house.Box(new Vector3(0, 4.2f, 10), new Vector3(8.96f, 4.243f, 4.243f), Walls, new Vector3(45, 0, 0));
        // The gable cube's side of 4.243 is 6 divided by the square root of 2, so its diagonal
        // equals the walls' depth. Its peak is thus at 4.2 + 3 = 7.2 over Z 10, and the slabs rest
        // on its slopes.
        Roof45(house);

        // Behind the ridge at Z 10, the chimney rises from the back slope. Its cap overlaps the
        // top by 0.05, which leaves no seam.
        house.Box(new Vector3(2.8f, 7f, 11.2f), new Vector3(0.8f, 2f, 0.8f), Brick)
            .Box(new Vector3(2.8f, 8.05f, 11.2f), new Vector3(1f, 0.2f, 1f), BrickCap);

        FrontDoor(house, z);
        Window(house, 2.8f, z);
        Window(house, -2.8f, z);
        return house.Place(parent, "House", Vector3.Zero);
    }

    /// <summary>Two slabs at 45 degrees meeting over the middle of the house, with a rounded ridge.</summary>
    private static void Roof45(ModelBuilder house)
    {
        // Half the slab's thickness times the cosine of 45 degrees, 0.14 * 0.707. Moving a slab by
        // this much up and outwards puts its underside, not its middle, on the gable's slope.
        const float lift = 0.099f;
        // Along the slope, half of 4.81 covers 1.7 in Z and in height, so the underside runs from
        // the peak at Z 10 down to Z 6.6, an eave 0.4 beyond the wall.
        house.Box(new Vector3(0, 5.5f + lift, 8.3f - lift), new Vector3(10, 0.28f, 4.81f), Roof, new Vector3(-45, 0, 0))
            .Box(new Vector3(0, 5.5f + lift, 11.7f + lift), new Vector3(10, 0.28f, 4.81f), Roof, new Vector3(45, 0, 0))
            .Cylinder(new Vector3(0, 7.25f, 10), new Vector3(0.36f, 10.1f, 0.36f), Ridge, new Vector3(0, 0, 90));
    }

    private static void FrontDoor(ModelBuilder house, float z)
    {
        // The steps top out at 0.25 and 0.5, and the door frame starts at 0.5. The front faces
        // come forward in turn, frame at z - 0.09, door at z - 0.13 and panels at z - 0.15, so
        // none hides the next.
        house.Box(new Vector3(0, 0.125f, z - 0.8f), new Vector3(2.4f, 0.25f, 1.3f), Step)
            .Box(new Vector3(0, 0.25f, z - 0.5f), new Vector3(2f, 0.5f, 0.7f), Step)
            .Box(new Vector3(0, 1.8f, z - 0.04f), new Vector3(1.6f, 2.6f, 0.1f), Trim)
            .Box(new Vector3(0, 1.7f, z - 0.08f), new Vector3(1.3f, 2.35f, 0.1f), Door)
            .Box(new Vector3(0, 2.3f, z - 0.13f), new Vector3(0.9f, 0.7f, 0.04f), DoorPanel)
            .Box(new Vector3(0, 1.25f, z - 0.13f), new Vector3(0.9f, 0.8f, 0.04f), DoorPanel)
            .Ball(new Vector3(0.45f, 1.65f, z - 0.18f), 0.13f, Gold)
            .Box(new Vector3(0, 3.3f, z - 0.45f), new Vector3(2.2f, 0.14f, 1f), Roof, new Vector3(14, 0, 0));
    }

    private static void Window(ModelBuilder house, float x, float z)
    {
        // The same layering as the door: frame at z - 0.09, glass at z - 0.11, bars at z - 0.14.
        // The shutters' inner edges are 0.89 from the middle, just clear of the frame's 0.85.
        house.Box(new Vector3(x, 2.4f, z - 0.04f), new Vector3(1.7f, 1.5f, 0.1f), Trim)
            .Box(new Vector3(x, 2.4f, z - 0.07f), new Vector3(1.4f, 1.2f, 0.08f), Glass)
            .Box(new Vector3(x, 2.4f, z - 0.11f), new Vector3(0.08f, 1.2f, 0.06f), Trim)
            .Box(new Vector3(x, 2.4f, z - 0.11f), new Vector3(1.4f, 0.08f, 0.06f), Trim)
            .Box(new Vector3(x - 1.12f, 2.4f, z - 0.05f), new Vector3(0.46f, 1.5f, 0.08f), Shutter)
            .Box(new Vector3(x + 1.12f, 2.4f, z - 0.05f), new Vector3(0.46f, 1.5f, 0.08f), Shutter)
            .Box(new Vector3(x, 1.5f, z - 0.2f), new Vector3(1.8f, 0.32f, 0.38f), Planter);
        for (var i = 0; i < 6; i++)
        {
            // Six plants 0.28 apart span 1.4, from x - 0.7 to x + 0.7, which centres them on the
            // planter.
            var bx = x - 0.7f + (i * 0.28f);
            house.Ball(new Vector3(bx, 1.72f, z - 0.2f), new Vector3(0.3f, 0.2f, 0.3f), Leaves)
                .Ball(new Vector3(bx, 1.84f, z - 0.28f), 0.15f, Blooms[i % Blooms.Length]);
        }
    }
}
