using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Stands in for the levels of a chapter whose missions are not built yet: a level chosen on the
/// level panel brings the pet (and the owner) in at the free-roam points and says the missions are
/// on their way, so the chapter plays as free roam instead of leaving the player with no pet.
/// </summary>
internal sealed class MissionsComingSoon : Component
{
    public const string Message = "The missions here are on their way. Until they arrive, explore and get into mischief!";

    private const int LevelsPerChapter = 5;

    public GameManagerScript? Controller;

    /// <summary>One stand-in level per level of the panel, under the level holder that picks the chosen one.</summary>
    public static void Build(ChapterContext chapter)
    {
        var levels = new List<SceneObject>(LevelsPerChapter);
        for (var i = 0; i < LevelsPerChapter; i++)
        {
            var level = new SceneObject(MissionLevels.RootName(i), chapter.LevelHolder);
            level.AddComponent<MissionsComingSoon>().Controller = chapter.Controller;
            level.SetActive(false);
            levels.Add(level);
        }

        chapter.LevelHolder.AddComponent<LevelManagerGamePlayScript>().Levels = levels;
    }

    protected override void OnCreated()
    {
        if (!Exists(Controller))
        {
            return;
        }

        var pet = Controller.GetPlayerDogSelected();
        pet.Transform.Position = Controller.DogModeSpawnPoint.Position;
        pet.Transform.Rotation = Controller.DogModeSpawnPoint.Rotation;
        pet.SetActive(true);
        var owners = GameCharacterManager._instance;
        if (Exists(owners) && Controller.CharacterModeSpawnPoint != null)
        {
            owners.SetCharacter(Controller.CharacterModeSpawnPoint, pet.Transform);
        }

        Controller.SetLevelObjectiveDialogs(Message);
        Controller.ModeObjectiveDialog.SetActive(true);
        Controller.ObjectiveButton.SetActive(true);
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateGameUI();
        }
    }
}
