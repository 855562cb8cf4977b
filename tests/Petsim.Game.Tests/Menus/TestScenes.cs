using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

/// <summary>Small scene parts the menu and level tests share.</summary>
internal static class TestScenes
{
    /// <summary>An inactive loading screen with its bar, as every scene that loads through one has.</summary>
    public static SceneObject LoadingScreen(Scene scene)
    {
        var obj = scene.CreateObject("Loading");
        var script = obj.AddComponent<LoadingScreenAsyncScript>();
        script.fillImage = new SceneObject("Bar", obj).AddComponent<Image>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A build list of every scene index, with the given builder at each of the given indices.</summary>
    public static Platform.Scenes.SceneBuilder[] BuildList(Platform.Scenes.SceneBuilder builder, params int[] at)
    {
        var builders = new Platform.Scenes.SceneBuilder[BuildIndices.Count];
        Array.Fill(builders, _ => { });
        foreach (var index in at)
        {
            builders[index] = builder;
        }

        return builders;
    }
}
