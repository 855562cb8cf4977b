using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The meshes of the mission targets, bright so they stand out from the park: flower patches,
/// puddles, tipping bins, beach balls and balloons, and the glow rings and floating gems that mark
/// them. Each is built once and shared.
/// </summary>
internal static class MissionMeshes
{
    private static readonly Dictionary<float, Mesh> Rings = new();
    private static readonly Lazy<Mesh> GemMesh = new(Gem);
    private static readonly Lazy<Mesh> FlowerPatchMesh = new(FlowerPatch);
    private static readonly Lazy<Mesh> PuddleMesh = new(Puddle);
    private static readonly Lazy<Mesh> BinMesh = new(Bin);
    private static readonly Lazy<Mesh> BallMesh = new(BeachBall);
    private static readonly Lazy<Mesh> BalloonMesh = new(Balloon);
    private static readonly Lazy<Mesh> StringMesh = new(() => new PropMesh().Post(new Vector3(0f, 0.35f, 0f), 0.008f, 0.7f, Color.White).Build("balloon-string"));

    public const float BinRadius = 0.3f;
    public const float BinHeight = 0.85f;
    public const float BallRadius = 0.34f;
    public const float PuddleRadius = 1.15f;
    public const float PatchRadius = 1.05f;

    /// <summary>A white floating gem, tinted by its material.</summary>
    public static Mesh MarkerGem => GemMesh.Value;

    public static Mesh Patch => FlowerPatchMesh.Value;

    public static Mesh PuddleSurface => PuddleMesh.Value;

    public static Mesh TippingBin => BinMesh.Value;

    public static Mesh Ball => BallMesh.Value;

    public static Mesh BalloonBody => BalloonMesh.Value;

    public static Mesh BalloonString => StringMesh.Value;

    /// <summary>A flat white ring on the ground of the given radius, tinted by its material.</summary>
    public static Mesh Ring(float radius)
    {
        lock (Rings)
        {
            if (!Rings.TryGetValue(radius, out var mesh))
            {
                const int Pieces = 36;
                var builder = new PropMesh();
                var width = (MathF.Tau * radius / Pieces) * 1.12f;
                for (var i = 0; i < Pieces; i++)
                {
                    var a = i * MathF.Tau / Pieces;
                    var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
                    builder.Box(at, new Vector3(width, 0.025f, 0.16f), Color.White, a * 180f / MathF.PI);
                }

                mesh = builder.Build("mission-ring");
                Rings[radius] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh Gem()
    {
        var mesh = new PropMesh().Cone(Vector3.Zero, 0.26f, 0.3f, Color.White, 45f);
        mesh.Add(ParkShapes.Cone, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) * PropMesh.Rotation(45f, 0f, 0f), new Vector3(0.26f, 0.48f, 0.26f), Color.White);
        return mesh.Build("mission-gem");
    }

    /// <summary>A low round patch of soil with a crowd of bright flowers on it, barely above the lawn.</summary>
    private static Mesh FlowerPatch()
    {
        var mesh = new PropMesh().Cylinder(new Vector3(0f, 0.02f, 0f), PatchRadius, 0.04f, ParkPalette.Soil);
        var random = new ParkRandom(31);
        for (var i = 0; i < 26; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = MathF.Sqrt(random.Next()) * (PatchRadius - 0.15f);
            var at = new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
            var height = random.Range(0.16f, 0.3f);
            var bloom = ParkPalette.Flowers[i % ParkPalette.Flowers.Length];
            mesh.Post(at + new Vector3(0f, height * 0.5f, 0f), 0.02f, height, ParkPalette.Leaves)
                .Sphere(at + new Vector3(0f, height, 0f), new Vector3(0.1f, 0.06f, 0.1f), bloom)
                .Sphere(at + new Vector3(0f, height + 0.04f, 0f), new Vector3(0.035f), ParkPalette.PlayYellow);
        }

        return mesh.Build("mission-flower-patch");
    }

    private static Mesh Puddle()
    {
        return new PropMesh()
            .Cylinder(new Vector3(0f, 0.012f, 0f), PuddleRadius + 0.12f, 0.02f, new Color(0.33f, 0.42f, 0.55f))
            .Cylinder(new Vector3(0f, 0.022f, 0f), PuddleRadius, 0.02f, Color.FromHex("#4FB3FF"))
            .Cylinder(new Vector3(0.3f, 0.034f, 0.25f), 0.35f, 0.01f, Color.FromHex("#BFE6FF"))
            .Build("mission-puddle");
    }

    /// <summary>A light orange bin with a yellow lid: the kind a pet can knock over.</summary>
    private static Mesh Bin()
    {
        var orange = Color.FromHex("#FF8A2A");
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, BinHeight * 0.45f, 0f), BinRadius, BinHeight * 0.9f, orange)
            .Cylinder(new Vector3(0f, BinHeight * 0.93f, 0f), BinRadius + 0.03f, BinHeight * 0.08f, ParkPalette.PlayYellow)
            .Box(new Vector3(0f, BinHeight + 0.03f, 0f), new Vector3(0.22f, 0.05f, 0.06f), ParkPalette.PlayYellow);
        for (var i = 0; i < 2; i++)
        {
            mesh.Cylinder(new Vector3(0f, 0.2f + (i * 0.35f), 0f), BinRadius + 0.008f, 0.05f, Color.White);
        }

        return mesh.Build("mission-bin");
    }

    /// <summary>A ball in six bright segments.</summary>
    private static Mesh BeachBall()
    {
        var mesh = new PropMesh();
        Color[] colours = [ParkPalette.PlayRed, Color.White, ParkPalette.PlayBlue, Color.White, ParkPalette.PlayYellow, Color.White];
        for (var i = 0; i < colours.Length; i++)
        {
            // Overlapping squashed spheres turned about the vertical make the segments.
            mesh.Add(ParkShapes.Sphere, Vector3.Zero, PropMesh.Rotation(i * 30f, 0f, 0f), new Vector3(BallRadius * 0.35f, BallRadius, BallRadius), colours[i]);
        }

        mesh.Sphere(Vector3.Zero, new Vector3(BallRadius * 0.97f), Color.White);
        return mesh.Build("mission-ball");
    }

    private static Mesh Balloon()
    {
        return new PropMesh()
            .Sphere(Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f), Color.White)
            .Cone(new Vector3(0f, -0.42f, 0f), 0.06f, 0.08f, Color.White)
            .Build("mission-balloon");
    }
}
