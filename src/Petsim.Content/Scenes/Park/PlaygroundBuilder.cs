/*
 * Builds the park's playground as one scene object whose children are placed in its local space,
 * so moving that object moves everything. The slide, swing frame, sandbox and seesaw share one
 * path: a PropMesh collects tinted shapes, Build turns them into a mesh that remembers its parts,
 * PropPlacer.Place draws it and PropPlacer.Solid makes colliders from those parts. The fence
 * instead draws all its runs as one mesh and gets one plain box collider per run. The sand ground
 * is drawn without a collider.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The playground on its sand square: a slide (pets can run up the chute), a swing frame with two
/// swings, a sandbox with a bucket and spade, a seesaw and a low picket fence with an opening
/// toward the plaza.
/// </summary>
internal static class PlaygroundBuilder
{
    /// <summary>
    /// The ladder and the top of the chute follow this height, but the chute's length and pitch are
    /// set apart from it in Slide. Change it alone and the foot of the chute floats or sinks.
    /// </summary>
    private const float DeckHeight = 1.7f;
    /// <summary>
    /// Height of the bar's centre line above the playground's origin; whatever hangs from the bar
    /// has to start here.
    /// </summary>
    public const float SwingBarHeight = 2.5f;

    /// <summary>Where the swing frame, the sandbox and the seesaw stand in the playground.</summary>
    public static readonly Vector3 SwingFrameAt = new(-3.2f, 0f, 4.2f);

    public static readonly Vector3 SandboxAt = new(3.8f, 0f, -3.6f);

    public static readonly Vector3 SeesawAt = new(-3.6f, 0f, -3.2f);

    /// <summary>
    /// With the yaw of -135 degrees that Build passes, the chute heads from here toward -X and -Z
    /// and ends near the middle of the square.
    /// </summary>
    public static readonly Vector3 SlideAt = new(3.9f, 0f, 3.4f);

    public static SceneObject Build(SceneObject park)
    {
        var playground = new SceneObject("Playground", park);
        playground.Transform.LocalPosition = ParkLayout.Playground;

        var half = ParkLayout.PlaygroundHalf;
        // The top lies at 0.012 + 0.02 = 0.032, just above ground level, and the underside is sunk
        // below it.
        var ground = new PropMesh().Box(new Vector3(0f, 0.012f, 0f), new Vector3(2f * half, 0.04f, 2f * half), ParkPalette.Sand);
        PropPlacer.Draw(new SceneObject("Sand", playground), ground.Build("playground-sand"), Color.White, castShadows: false);

        Slide(playground, SlideAt, -135f);
        Swings(playground, SwingFrameAt, 0f);
        Sandbox(playground, SandboxAt);
        Seesaw(playground, SeesawAt, 90f);
        Fence(playground, half + 0.4f);
        return playground;
    }

    private static void Slide(SceneObject playground, Vector3 position, float yaw)
    {
        var deck = DeckHeight;
        var chuteLength = 3.6f;
        var chutePitch = 28f;
        // The drop is 3.6 * sin 28° = 1.69, which nearly uses up the deck height of 1.7, so the
        // chute ends almost at the ground; the run is about 3.18.
        var drop = chuteLength * MathF.Sin(chutePitch * MathF.PI / 180f);
        var run = chuteLength * MathF.Cos(chutePitch * MathF.PI / 180f);
        var mesh = new PropMesh();

        // Deck on four posts with guard rails and a little pointed roof.
        foreach (var (x, z) in new[] { (-0.55f, -0.55f), (0.55f, -0.55f), (-0.55f, 0.55f), (0.55f, 0.55f) })
        {
            mesh.Box(new Vector3(x, 1.4f, z), new Vector3(0.12f, 2.8f, 0.12f), ParkPalette.PlayBlue);
        }

        mesh.Box(new Vector3(0f, deck, 0f), new Vector3(1.25f, 0.1f, 1.25f), ParkPalette.WoodLight);
        mesh.Box(new Vector3(-0.6f, deck + 0.45f, 0f), new Vector3(0.05f, 0.08f, 1.2f), ParkPalette.PlayYellow);
        mesh.Box(new Vector3(0.6f, deck + 0.45f, 0f), new Vector3(0.05f, 0.08f, 1.2f), ParkPalette.PlayYellow);
        // The rails close the back and both sides; the +Z side stays open because the chute starts
        // there.
        mesh.Box(new Vector3(0f, deck + 0.45f, -0.6f), new Vector3(1.2f, 0.08f, 0.05f), ParkPalette.PlayYellow);
        mesh.Cone(new Vector3(0f, 2.8f, 0f), 1.05f, 0.8f, ParkPalette.PlayRed, 45f);

        // Ladder at the back.
        mesh.Beam(new Vector3(-0.35f, 0f, -1.5f), new Vector3(-0.35f, deck, -0.6f), 0.08f, 0.08f, ParkPalette.PlayBlue);
        mesh.Beam(new Vector3(0.35f, 0f, -1.5f), new Vector3(0.35f, deck, -0.6f), 0.08f, 0.08f, ParkPalette.PlayBlue);
        // Five rungs at sixths of the climb, leaving out the ground (0) and the deck (6). Each
        // follows the slant of the side beams: i = 3 gives t = 0.5, height 0.85 and z = -1.05.
        for (var i = 1; i < 6; i++)
        {
            var t = i / 6f;
            mesh.Box(new Vector3(0f, deck * t, -1.5f + (0.9f * t)), new Vector3(0.7f, 0.05f, 0.1f), ParkPalette.PlayYellow);
        }

        // The chute runs forward and down from the deck's front edge.
        var top = new Vector3(0f, deck, 0.6f);
        // A box is placed by its centre, so this goes half the drop down and half the run forward
        // from the top edge.
        var centre = top + new Vector3(0f, -drop * 0.5f, run * 0.5f);
        // A positive pitch tips the +Z end down, which is what makes the chute descend away from
        // the deck.
        mesh.Box(centre, new Vector3(0.8f, 0.06f, chuteLength), ParkPalette.PlayRed, 0f, chutePitch);
        mesh.Box(centre + new Vector3(-0.42f, 0.1f, 0f), new Vector3(0.06f, 0.22f, chuteLength), ParkPalette.PlayYellow, 0f, chutePitch);
        mesh.Box(centre + new Vector3(0.42f, 0.1f, 0f), new Vector3(0.06f, 0.22f, chuteLength), ParkPalette.PlayYellow, 0f, chutePitch);
        // Level run-out that begins where the sloping part ends, at z = 0.6 + run.
        mesh.Box(new Vector3(0f, 0.08f, 0.6f + run + 0.25f), new Vector3(0.8f, 0.06f, 0.5f), ParkPalette.PlayRed);

        var built = mesh.Build("slide");
        var slide = PropPlacer.Place(playground, "Slide", built, position, yaw);
        // Solid looks the parts up by mesh instance, so it must get the mesh that Build returned.
        // It comes after Place because turned boxes hang on child objects that copy the prop's
        // layer and tag.
        PropPlacer.Solid(slide, built);
    }

    private static void Swings(SceneObject playground, Vector3 position, float yaw)
    {
        var h = SwingBarHeight;
        var span = 3.6f;
        var mesh = new PropMesh();
        foreach (var x in new[] { -span * 0.5f, span * 0.5f })
        {
            mesh.Beam(new Vector3(x, 0f, -0.9f), new Vector3(x, h, 0f), 0.12f, 0.12f, ParkPalette.PlayGreen);
            mesh.Beam(new Vector3(x, 0f, 0.9f), new Vector3(x, h, 0f), 0.12f, 0.12f, ParkPalette.PlayGreen);
            // At height 0.9 the legs are about 1.15 apart, so a brace of 1.2 reaches both.
            mesh.Box(new Vector3(x, 0.9f, 0f), new Vector3(0.08f, 0.08f, 1.2f), ParkPalette.PlayGreen);
        }

        // A post stands upright by default; the roll of 90 degrees lays it along X, 0.15 past each
        // leg frame.
        mesh.Post(new Vector3(0f, h, 0f), 0.08f, span + 0.3f, ParkPalette.PlayYellow, 0f, 0f, 90f);
        var built = mesh.Build("swing-frame");
        var frame = PropPlacer.Place(playground, "Swings", built, position, yaw);
        PropPlacer.Solid(frame, built);

        // The seats hang from the bar as the park's interactive swings (ParkInteractives).
    }

    private static void Sandbox(SceneObject playground, Vector3 position)
    {
        var side = 3.2f;
        var rim = 0.28f;
        (float X, float Z, float SizeX, float SizeZ)[] edges =
        [
            (0f, side * 0.5f, side + 0.3f, 0.3f), (0f, -side * 0.5f, side + 0.3f, 0.3f),
            (side * 0.5f, 0f, 0.3f, side), (-side * 0.5f, 0f, 0.3f, side),
        ];
        // The sand's top is at 0.2, below the 0.28 rim. The bucket and spade heights are fixed to
        // that level and must move with it.
        var mesh = new PropMesh().Box(new Vector3(0f, 0.1f, 0f), new Vector3(side, 0.2f, side), ParkPalette.Sand);
        foreach (var e in edges)
        {
            mesh.Box(new Vector3(e.X, rim * 0.5f, e.Z), new Vector3(e.SizeX, rim, e.SizeZ), ParkPalette.Wood);
        }

        // A bucket and a spade left in the sand; the sandcastle is one to knock down (ParkInteractives).
        mesh.Cylinder(new Vector3(0.6f, 0.38f, 0.4f), 0.2f, 0.36f, ParkPalette.PlayBlue)
            .Cylinder(new Vector3(0.6f, 0.57f, 0.4f), 0.22f, 0.03f, ParkPalette.PlayYellow)
            .Box(new Vector3(-0.5f, 0.24f, 0.6f), new Vector3(0.16f, 0.03f, 0.7f), ParkPalette.PlayRed, 30f);
        var built = mesh.Build("sandbox");
        var box = PropPlacer.Place(playground, "Sandbox", built, position);
        PropPlacer.Solid(box, built);
    }

    private static void Seesaw(SceneObject playground, Vector3 position, float yaw)
    {
        // The tilt is built into the mesh: a pitch of -8 degrees lifts the +Z end, and the seats
        // and handles have matching heights typed in by hand.
        var mesh = new PropMesh()
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.3f, 0.5f, 0.4f), ParkPalette.PlayBlue)
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 0.08f, 3.4f), ParkPalette.PlayYellow, 0f, -8f)
            .Box(new Vector3(0f, 0.77f, 1.4f), new Vector3(0.5f, 0.06f, 0.4f), ParkPalette.PlayRed, 0f, -8f)
            .Box(new Vector3(0f, 0.28f, -1.4f), new Vector3(0.5f, 0.06f, 0.4f), ParkPalette.PlayRed, 0f, -8f)
            .Rod(new Vector3(-0.2f, 0.8f, 1.25f), new Vector3(0.2f, 0.8f, 1.25f), 0.03f, ParkPalette.Iron)
            .Rod(new Vector3(-0.2f, 0.35f, -1.25f), new Vector3(0.2f, 0.35f, -1.25f), 0.03f, ParkPalette.Iron);
        var built = mesh.Build("seesaw");
        var seesaw = PropPlacer.Place(playground, "Seesaw", built, position, yaw);
        PropPlacer.Solid(seesaw, built);
    }

    /// <summary>A white picket fence round the square, open at the corner that faces the plaza.</summary>
    private static void Fence(SceneObject playground, float half)
    {
        var mesh = new PropMesh();
        var fence = new SceneObject("Fence", playground);
        // Taken off both runs that meet at the (-X, -Z) corner, so the gap measures about 4.24
        // straight across.
        var opening = 3f;

        // Runs along each side; the south and west runs stop short of the south-west corner.
        Run(mesh, fence, new Vector2(-half, half), new Vector2(half, half));
        Run(mesh, fence, new Vector2(half, half), new Vector2(half, -half));
        Run(mesh, fence, new Vector2(half, -half), new Vector2(-half + opening, -half));
        Run(mesh, fence, new Vector2(-half, -half + opening), new Vector2(-half, half));
        PropPlacer.Draw(fence, mesh.Build("picket-fence"), Color.White);
    }

    /// <summary>
    /// Adds one straight stretch to the shared mesh and its collider to the fence object. The
    /// vectors hold X and Z, and the stretch must be at least 0.25 long, since the picket count is
    /// a divisor.
    /// </summary>
    private static void Run(PropMesh mesh, SceneObject fence, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        // Measured from +Z toward +X, so a run along +X gives 90 degrees and boxes that are long
        // in Z line up with the run.
        var yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        // Rounding down and then spreading the pickets evenly puts one exactly at each end: a
        // length of 10.1 gives 40 gaps of 0.2525 and 41 pickets.
        var pickets = (int)(length / 0.25f);
        for (var i = 0; i <= pickets; i++)
        {
            var p = from + (direction * (i * length / pickets));
            // The extra 90 degrees turns the picket's 0.1 width along the run, leaving its thin
            // side across it.
            mesh.Box(new Vector3(p.X, 0.35f, p.Y), new Vector3(0.1f, 0.7f, 0.04f), ParkPalette.Paint, yaw + 90f);
            mesh.Cone(new Vector3(p.X, 0.7f, p.Y), 0.07f, 0.1f, ParkPalette.Paint, yaw + 45f);
        }

        var centre = (from + to) * 0.5f;
        foreach (var y in new[] { 0.2f, 0.5f })
        {
            mesh.Box(new Vector3(centre.X, y, centre.Y), new Vector3(0.06f, 0.07f, length), ParkPalette.Paint, yaw);
        }

        // One box stands in for all the pickets, from the ground to the cone tips at 0.8, so there
        // are no gaps between them to slip through.
        PropPlacer.Box(fence, new Vector3(centre.X, 0.4f, centre.Y), new Vector3(0.15f, 0.8f, length), yaw);
    }
}
