using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// What lies past the fence: more trees and soft green hills fading into the haze, so the park
/// sits in open country. Nothing out there is solid; the invisible walls stop the pet first.
/// </summary>
internal static class BackdropBuilder
{
    public static void Build(SceneObject park)
    {
        var backdrop = new SceneObject("Backdrop", park);
        var random = new ParkRandom(5150);
        var woods = new PropMesh();
        for (var i = 0; i < 70; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = random.Range(44f, 75f);
            var p = new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);

            // Square the ring a little so the trees crowd the fence line evenly.
            if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < 42f)
            {
                continue;
            }

            var mesh = random.Next() < 0.6f ? random.Pick(FloraMeshes.BroadleafTrees) : random.Pick(FloraMeshes.ConiferTrees);
            var s = random.Range(1f, 1.6f);
            woods.Add(mesh, p, PropMesh.Rotation(random.Range(0f, 360f), 0f, 0f), new Vector3(s), Color.White);
        }

        PropPlacer.Draw(new SceneObject("Woods", backdrop), woods.Build("backdrop-woods"), Color.White);

        var hills = new PropMesh();
        for (var i = 0; i < 14; i++)
        {
            var a = (i * MathF.Tau / 14f) + random.Range(-0.15f, 0.15f);
            var d = random.Range(125f, 150f);
            var radius = random.Range(38f, 60f);
            var color = i % 2 == 0 ? ParkPalette.GrassDark : ParkPalette.Leaves;
            hills.Sphere(new Vector3(MathF.Sin(a) * d, -4f, MathF.Cos(a) * d), new Vector3(radius, random.Range(12f, 22f), radius * 0.8f), color);
        }

        PropPlacer.Draw(new SceneObject("Hills", backdrop), hills.Build("backdrop-hills"), Color.White, castShadows: false);
    }
}
