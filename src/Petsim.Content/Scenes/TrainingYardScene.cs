using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Scenes.TrainingYard;
using Petsim.Game.Training;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 7: the training yard. The selected pet and owner on a small fenced pitch, both in
/// the wardrobe's choices, eight trick buttons, and the owner reacting to each trick.
/// </summary>
internal static class TrainingYardScene
{
    public static readonly SceneBuildEntry Entry = new("Training Yard", Build);

    /// <summary>The pet and owner seen from the front a little to the pet's side, above the trick buttons.</summary>
    public static readonly CloseUp Shot = new(Bearing: 192f, Pitch: 12f, Fill: 0.58f, MaxWidth: 0.6f, ScreenX: 0f, ScreenY: 0.12f);

    private static void Build(Platform.Scene scene)
    {
        SceneAudio.Manager(scene);
        SceneAudio.Music(scene, MenuAudio.MusicVolume);
        YardStage.Build(scene);
        var (pets, owners, selected) = YardCast.Build(scene);

        var (position, lookAt) = Shot.Frame(selected);
        var camera = SceneParts.Camera(scene, position, lookAt).AddComponent<Camera>();
        camera.FieldOfView = CloseUp.FieldOfView;
        camera.Near = 0.1f;
        camera.Far = 300f;

        var manager = scene.CreateObject("TrainingManager").AddComponent<TrainingSceneManager>();
        manager.DogAnim = pets;
        manager.CharacterAnim = owners;
        YardHud.Build(scene, manager);
        SceneAudio.FollowSoundSetting(scene);
    }
}
