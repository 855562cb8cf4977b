using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>The plaza's fountain: a round stone basin of water with a two-tier column spraying into it.</summary>
internal static class FountainBuilder
{
    private const float WallHeight = 0.7f;
    private const float WaterLevel = 0.5f;
    private const int WallStones = 28;

    public static SceneObject Build(SceneObject park)
    {
        var r = ParkLayout.FountainRadius;
        var fountain = new SceneObject("Fountain", park);

        var stone = new PropMesh().Cylinder(new Vector3(0f, 0.03f, 0f), r - 0.1f, 0.06f, ParkPalette.StoneDark);
        for (var i = 0; i < WallStones; i++)
        {
            var a = i * MathF.Tau / WallStones;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (r - 0.2f);
            var yaw = a * 180f / MathF.PI;
            var width = MathF.Tau * r / WallStones * 1.08f;
            stone.Box(at + new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(width, WallHeight, 0.4f), i % 2 == 0 ? ParkPalette.Stone : ParkPalette.StoneLight, yaw);
            stone.Box(at + new Vector3(0f, WallHeight + 0.05f, 0.03f), new Vector3(width * 1.04f, 0.1f, 0.55f), ParkPalette.StoneLight, yaw);
        }

        // The column: pedestal, wide bowl, slim stem, small bowl, a finial on top.
        stone.Cylinder(new Vector3(0f, 0.75f, 0f), 0.42f, 1.5f, ParkPalette.Stone)
            .Cylinder(new Vector3(0f, 0.15f, 0f), 0.7f, 0.3f, ParkPalette.StoneDark)
            .Sphere(new Vector3(0f, 1.55f, 0f), new Vector3(1.35f, 0.32f, 1.35f), ParkPalette.StoneLight)
            .Cylinder(new Vector3(0f, 2.15f, 0f), 0.2f, 1f, ParkPalette.Stone)
            .Sphere(new Vector3(0f, 2.65f, 0f), new Vector3(0.7f, 0.18f, 0.7f), ParkPalette.StoneLight)
            .Sphere(new Vector3(0f, 2.95f, 0f), new Vector3(0.18f, 0.3f, 0.18f), ParkPalette.Stone);
        // The fountain is the plaza's landmark: the camera is pulled in past it rather than seeing through it.
        var built = stone.Build("fountain-stone");
        PropPlacer.Draw(fountain, built, Color.White).Fade = FadeRule.Never;

        var water = new SceneObject("Water", fountain);
        var pool = new PropMesh()
            .Cylinder(new Vector3(0f, WaterLevel - 0.02f, 0f), r - 0.35f, 0.04f, ParkPalette.WaterDeep.WithAlpha(1f))
            .Cylinder(new Vector3(0f, 1.72f, 0f), 1.15f, 0.06f, ParkPalette.WaterDeep)
            .Cylinder(new Vector3(0f, 2.76f, 0f), 0.58f, 0.05f, ParkPalette.WaterDeep);
        PropPlacer.Draw(water, pool.Build("fountain-water"), ParkPalette.Water, castShadows: false);

        // Falling sheets of water round each bowl and a jet at the top, see-through and unlit so they shine.
        var spray = new SceneObject("Spray", fountain);
        var sheets = new PropMesh()
            .Cylinder(new Vector3(0f, 1.1f, 0f), 1.28f, 0.9f, Color.White)
            .Cylinder(new Vector3(0f, 2.2f, 0f), 0.66f, 0.8f, Color.White)
            .Cone(new Vector3(0f, 3.05f, 0f), 0.12f, 0.8f, Color.White)
            .Sphere(new Vector3(0f, 3.9f, 0f), new Vector3(0.22f, 0.3f, 0.22f), Color.White);
        var renderer = PropPlacer.Draw(spray, sheets.Build("fountain-spray"), ParkPalette.Spray.WithAlpha(0.35f), castShadows: false);
        renderer.Material.Unlit = true;

        // Solid as it is drawn: each stone of the wall and its coping (pets hop onto the rim, or down
        // into the water to wade), the basin floor, and the column with its bowls.
        PropPlacer.Solid(fountain, built);
        return fountain;
    }
}
