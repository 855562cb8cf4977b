using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// The level panel of the main menu: five chapter holders and five level holders per chapter,
/// opened from the lock keys each time the panel starts, and the buttons that start a level.
/// A holder's child 0 carries its button and child 1 its lock overlay; holders start locked and
/// are only ever opened here. A level holder with a child 2 shows it once the level is finished.
/// </summary>
public sealed class LevelManagerScript : Component
{
    private const int LevelsPerChapter = 5;

    public SceneObject LoadingScreen = null!;

    public List<SceneObject> Chapters = new();

    public List<SceneObject> ParkLevelButtons = new();
    public List<SceneObject> OwnerHouseLevelButtons = new();
    public List<SceneObject> FarmHouseLevelButtons = new();
    public List<SceneObject> NeighBourHouseLevelButtons = new();
    public List<SceneObject> DogHouseLevelButtons = new();

    protected override void OnStarted()
    {
        // The first levels of the first three chapters are always open; the last two chapters open by video only.
        Store.SetInt(PersistentKeys.ParkLevelLock[0], 1);
        Store.SetInt(PersistentKeys.OwnerHouseLock[0], 1);
        Store.SetInt(PersistentKeys.FarmHouseLock[0], 1);

        for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
        {
            if (IsOpen(chapter, 0))
            {
                Unlock(Chapters[chapter]);
            }
        }

        for (var level = 0; level < LevelsPerChapter; level++)
        {
            for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
            {
                if (IsOpen(chapter, level))
                {
                    Unlock(LevelButtons(chapter)[level]);
                    ShowFinished(LevelButtons(chapter)[level], IsFinished(chapter, level));
                }
            }
        }
    }

    public void PlayParkLevel(int levelselected) => Play(0, levelselected);

    public void PlayOwnerHouseLevel(int levelselected) => Play(1, levelselected);

    public void PlayFarmHouseLevel(int levelselected) => Play(2, levelselected);

    public void PlayNeighBourHouseLevel(int levelselected) => Play(3, levelselected);

    public void PlayDogHouseLevel(int levelselected) => Play(4, levelselected);

    /// <summary>
    /// Opens one level after a rewarded video. Only a level that was still locked is marked as a
    /// video unlock: the reset tool takes marked levels back, and one won by play must stay open.
    /// The chapter holder is the offer's to update.
    /// </summary>
    public void OpenSelectedLevel(int chapter, int level)
    {
        if (chapter < 0 || chapter >= PersistentKeys.ChapterCount)
        {
            return;
        }

        if (level < 0 || level >= LevelsPerChapter)
        {
            Log.Error($"A video unlock named level {level} of chapter {chapter}, which has levels 0 to {LevelsPerChapter - 1}; nothing was opened.");
            return;
        }

        if (!IsOpen(chapter, level))
        {
            Store.SetInt(PersistentKeys.LevelLock(chapter, level), 1);
            Store.SetInt(PersistentKeys.LevelLockAds(chapter, level), 1);
        }

        Unlock(LevelButtons(chapter)[level]);
    }

    /// <summary>The keys are written in the same step as the load starts; the new scene starts frames later and reads them.</summary>
    private void Play(int chapter, int level)
    {
        LoadingScreen.SetActive(true);
        LoadingScreen.GetComponent<LoadingScreenAsyncScript>()!.StartLoading(BuildIndices.OfChapter(chapter));
        Store.SetInt(PersistentKeys.Rin_levelSelected, level);
        Store.SetInt(PersistentKeys.GameModeSelect, 0);
    }

    private bool IsOpen(int chapter, int level) => Store.GetInt(PersistentKeys.LevelLock(chapter, level)) == 1;

    /// <summary>
    /// A win opens the next level's key (the last level's key past the end too) and clears its
    /// video mark; a next level opened only by a video says nothing about this one.
    /// </summary>
    private bool IsFinished(int chapter, int level) =>
        IsOpen(chapter, level + 1) && Store.GetInt(PersistentKeys.LevelLockAds(chapter, level + 1)) != 1;

    private static void ShowFinished(SceneObject holder, bool finished)
    {
        if (holder.ChildCount > 2)
        {
            holder.GetChild(2).SetActive(finished);
        }
    }

    private List<SceneObject> LevelButtons(int chapter) => chapter switch
    {
        0 => ParkLevelButtons,
        1 => OwnerHouseLevelButtons,
        2 => FarmHouseLevelButtons,
        3 => NeighBourHouseLevelButtons,
        _ => DogHouseLevelButtons,
    };

    private static void Unlock(SceneObject holder)
    {
        holder.GetChild(0).GetComponent<Button>()!.Interactable = true;
        holder.GetChild(1).SetActive(false);
    }
}
