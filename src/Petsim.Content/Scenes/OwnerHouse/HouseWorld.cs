using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Platform;
using Petsim.Platform.Navigation;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The Owner House's world: a warm high sun that lights every room from above (the roof is cut
/// away), a soft sky, the house with its walls, floors and furniture, the garden and what lies
/// round it; then the navigation surface, kept to the fenced plot and flooded from the spawns.
/// </summary>
internal static class HouseWorld
{
    public const string WorldName = "OwnerHouse";
    public const string HouseName = "House";

    public static void Build(ChapterContext chapter)
    {
        var scene = chapter.Scene;
        Light(scene);

        var world = scene.CreateObject(WorldName);
        var house = new SceneObject(HouseName, world);
        WallBuilder.Build(house);
        FloorBuilder.Build(house);
        LivingRoomBuilder.Build(house);
        KitchenBuilder.Build(house);
        LaundryBuilder.Build(house);
        BedroomBuilder.Build(house);
        GardenBuilder.Build(world);
        SurroundsBuilder.Build(world);
        Navigation(scene);
    }

    /// <summary>The sun stands high so walls throw short shadows into the rooms; a bright warm sky fills the rest.</summary>
    private static void Light(Scene scene)
    {
        var sun = scene.CreateObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 160f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = HousePalette.Sun;
        light.Intensity = 0.85f;
        light.AmbientColor = HousePalette.Ambient;

        var sky = scene.CreateObject("Sky").AddComponent<SceneEnvironment>();
        sky.SkyTop = HousePalette.SkyTop;
        sky.SkyHorizon = HousePalette.SkyHorizon;
        sky.FogColor = HousePalette.Fog;
        sky.FogStart = 40f;
        sky.FogEnd = 150f;
    }

    /// <summary>Only the plot is walkable, flooded from where pets and people start.</summary>
    private static void Navigation(Scene scene)
    {
        var surface = NavigationSurface.Of(scene);
        var min = HouseLayout.PlotMin;
        var max = HouseLayout.PlotMax;
        surface.SetBounds(new Vector3(min.X, -1f, min.Y), new Vector3(max.X, 4f, max.Y));
        foreach (var seed in OwnerHouseSpots.NavigationSeeds)
        {
            surface.AddSeed(seed);
        }
    }
}
