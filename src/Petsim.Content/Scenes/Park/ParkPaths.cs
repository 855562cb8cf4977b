using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The sandy paths and the paved fountain plaza, drawn as one flat mesh lying just on the lawn.
/// They are walked on the ground's own collider.
/// </summary>
internal static class ParkPaths
{
    private const float Thickness = 0.04f;
    private const float EdgeWidth = 0.35f;

    public static void Build(SceneObject park)
    {
        var mesh = new PropMesh();
        var gate = ParkLayout.FenceHalf + 8f;
        var plaza = ParkLayout.PlazaRadius - 0.5f;
        Strip(mesh, new Vector2(0f, -gate), new Vector2(0f, -plaza), ParkLayout.MainPathWidth);
        Strip(mesh, new Vector2(0f, plaza), new Vector2(0f, gate), ParkLayout.MainPathWidth);
        Strip(mesh, new Vector2(-gate, 0f), new Vector2(-plaza, 0f), ParkLayout.CrossPathWidth);
        Strip(mesh, new Vector2(plaza, 0f), new Vector2(gate, 0f), ParkLayout.CrossPathWidth);

        // Diagonals from the plaza to each corner area.
        var d = plaza * 0.7071f;
        Strip(mesh, new Vector2(d, d), new Vector2(13.5f, 13.5f), ParkLayout.SidePathWidth);
        Strip(mesh, new Vector2(-d, d), new Vector2(-13f, 13f), ParkLayout.SidePathWidth);
        Strip(mesh, new Vector2(-d, -d), new Vector2(-12f, -12f), ParkLayout.SidePathWidth);
        Strip(mesh, new Vector2(d, -d), new Vector2(14f, -14f), ParkLayout.SidePathWidth);

        // A loop round the pond and a square walk round the flower garden.
        var pond = new Vector2(ParkLayout.Pond.X, ParkLayout.Pond.Z);
        Loop(mesh, pond, ParkLayout.PondRadii + new Vector2(3.6f, 3.6f), ParkLayout.SidePathWidth, 40);
        var garden = new Vector2(ParkLayout.Garden.X, ParkLayout.Garden.Z);
        Loop(mesh, garden, new Vector2(9.5f, 9.5f), ParkLayout.SidePathWidth, 36);
        Patch(mesh, new Vector2(ParkLayout.Picnic.X, ParkLayout.Picnic.Z), 4.5f, ParkPalette.Path, 0.005f);

        Plaza(mesh);
        var paths = new SceneObject("Paths", park);
        PropPlacer.Draw(paths, mesh.Build("park-paths"), Color.White, castShadows: false);
    }

    private static void Plaza(PropMesh mesh)
    {
        var r = ParkLayout.PlazaRadius;
        mesh.Cylinder(new Vector3(0f, 0.006f, 0f), r + 0.45f, Thickness, ParkPalette.PavingDark);
        mesh.Cylinder(new Vector3(0f, 0.012f, 0f), r, Thickness, ParkPalette.Paving);

        // A ring of darker slabs and a star of lines give the paving a pattern.
        for (var i = 0; i < 32; i++)
        {
            var a = i * MathF.Tau / 32f;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (r - 1.6f);
            mesh.Box(at + new Vector3(0f, 0.016f, 0f), new Vector3(1.1f, Thickness, 0.55f), ParkPalette.PavingDark, a * 180f / MathF.PI);
        }

        for (var i = 0; i < 8; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 8f;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * ((r + ParkLayout.FountainRadius) * 0.5f);
            mesh.Box(at + new Vector3(0f, 0.016f, 0f), new Vector3(0.22f, Thickness, r - ParkLayout.FountainRadius - 2.4f), ParkPalette.StoneLight, a * 180f / MathF.PI);
        }
    }

    /// <summary>A straight path between two ground points, with a darker edge.</summary>
    private static void Strip(PropMesh mesh, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var centre = (from + to) * 0.5f;
        var at = new Vector3(centre.X, 0f, centre.Y);
        mesh.Box(at, new Vector3(width + (2f * EdgeWidth), Thickness, length + EdgeWidth), ParkPalette.PathEdge, yaw);
        mesh.Box(at + new Vector3(0f, 0.004f, 0f), new Vector3(width, Thickness, length), ParkPalette.Path, yaw);
    }

    /// <summary>An oval loop made of short straight pieces that overlap at their ends.</summary>
    private static void Loop(PropMesh mesh, Vector2 centre, Vector2 radii, float width, int pieces)
    {
        Vector2 At(float a) => centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        for (var i = 0; i < pieces; i++)
        {
            var a0 = i * MathF.Tau / pieces;
            var a1 = (i + 1) * MathF.Tau / pieces;
            var from = At(a0);
            var to = At(a1);
            var along = Vector2.Normalize(to - from);
            Strip(mesh, from - (along * 0.25f), to + (along * 0.25f), width);
        }
    }

    private static void Patch(PropMesh mesh, Vector2 centre, float radius, Color color, float lift)
    {
        var at = new Vector3(centre.X, lift, centre.Y);
        mesh.Cylinder(at, radius + EdgeWidth, Thickness, ParkPalette.PathEdge);
        mesh.Cylinder(at + new Vector3(0f, 0.004f, 0f), radius, Thickness, color);
    }
}
