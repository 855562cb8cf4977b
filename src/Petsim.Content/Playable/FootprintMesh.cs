using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Playable;

/// <summary>
/// Flat prints lying just above the ground: a paw (a pad and four toes) for dogs and cats, a
/// horseshoe for horses. Sized for a pet's paw and drawn see-through so the ground shows.
/// </summary>
internal static class FootprintMesh
{
    private const float Lift = 0.012f;
    private const float Thickness = 0.004f;

    private static readonly Lazy<Mesh> Disc = new(() => MeshFactory.Cylinder(1f, 1f, 12));

    public static Mesh Build(PetKind kind, float pawSize) => kind == PetKind.Horse ? Hoof(pawSize) : Paw(pawSize);

    private static Mesh Paw(float size)
    {
        var s = MathF.Max(size, 0.03f) * 1.6f;
        var builder = new MeshBuilder();
        Dot(builder, new Vector3(0f, Lift, -0.15f * s), new Vector2(0.42f * s, 0.36f * s));
        for (var i = 0; i < 4; i++)
        {
            var a = (-0.42f + (i * 0.28f)) * MathF.PI / 1.2f;
            var at = new Vector3(MathF.Sin(a) * 0.5f * s, Lift, (MathF.Cos(a) * 0.5f * s) + (0.05f * s));
            Dot(builder, at, new Vector2(0.14f * s, 0.17f * s));
        }

        return builder.Build("footprint-paw");
    }

    private static Mesh Hoof(float size)
    {
        var s = MathF.Max(size, 0.05f) * 1.3f;
        var builder = new MeshBuilder();
        const int Pieces = 9;
        for (var i = 0; i < Pieces; i++)
        {
            var a = (-0.8f + (1.6f * i / (Pieces - 1))) * MathF.PI * 0.75f;
            Dot(builder, new Vector3(MathF.Sin(a) * 0.45f * s, Lift, MathF.Cos(a) * 0.5f * s), new Vector2(0.12f * s, 0.12f * s));
        }

        return builder.Build("footprint-hoof");
    }

    private static void Dot(MeshBuilder builder, Vector3 at, Vector2 radii) =>
        builder.Add(Disc.Value, at, Quaternion.Identity, new Vector3(radii.X, Thickness, radii.Y));
}
