/*
 * Checks how stored lock keys turn into open or locked buttons on the level panel, and how
 * choosing a level leads to the right content in a chapter scene. BuildPanel makes everything
 * locked, a test may store keys, and OpenPanel then starts the menu so that the panel can open
 * what the store allows. IsOpen and OpenHolders read the result back from the buttons and
 * overlays. Tests that choose a level step on until the chapter scene is active and look there.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

/// <summary>The level panel of the menu (scene 1) and the chosen level's content in a chapter scene.</summary>
public sealed class LevelPanelTests : IDisposable
{
    private const int Chapters = 5;
    private const int Levels = 5;

    private readonly TestGame game;

    public LevelPanelTests()
    {
        var builders = TestScenes.BuildList(BuildChapter,
            BuildIndices.Park, BuildIndices.OwnerHouse, BuildIndices.FarmHouse, BuildIndices.NeighbourHouse, BuildIndices.DogHouse);
        // Puts the panel into the menu's slot, so one game holds both the menu and the chapter
        // scenes and a level choice can run through to its scene.
        builders[BuildIndices.MainMenu] = BuildPanel;
        game = new TestGame(builders);
    }

    public void Dispose() => game.Dispose();

    private LevelManagerScript Panel => game.Runtime.ActiveScene!.FindFirst<LevelManagerScript>()!;

    [Fact]
    public void AFreshInstallOpensLevelZeroOfTheFirstThreeChaptersOnly()
    {
        OpenPanel();

        for (var chapter = 0; chapter < Chapters; chapter++)
        {
            Assert.Equal(chapter < 3, IsOpen(Panel.Chapters[chapter]));
            for (var level = 0; level < Levels; level++)
            {
                Assert.Equal(chapter < 3 && level == 0, IsOpen(LevelHolder(chapter, level)));
            }
        }

        // The levels open by default are also written to the store, while a chapter that stays
        // locked gets no key at all.
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.LevelLock(2, 0)));
        Assert.False(game.Store.HasKey(PersistentKeys.LevelLock(3, 0)));
    }

    [Fact]
    public void StoredLockKeysOpenTheirHolders()
    {
        game.Store.SetInt(PersistentKeys.LevelLock(0, 1), 1);
        // Only the lock of level 0 is stored for chapter 4, yet its chapter holder must open too,
        // so the chapter follows its first level.
        game.Store.SetInt(PersistentKeys.LevelLock(4, 0), 1);
        game.Store.SetInt(PersistentKeys.LevelLock(1, 3), 2);

        OpenPanel();

        Assert.True(IsOpen(LevelHolder(0, 1)));
        Assert.True(IsOpen(Panel.Chapters[4]));
        Assert.True(IsOpen(LevelHolder(4, 0)));
        Assert.False(IsOpen(LevelHolder(1, 3)), "only 1 means open");
    }

    [Fact]
    public void AVideoUnlockOpensTheLevelAndMarksItButLeavesTheChapterHolder()
    {
        OpenPanel();

        // Opens the level at once, without reopening the panel. The chapter holder is not touched
        // by this call, so it stays locked although its level 0 is now open.
        Panel.OpenSelectedLevel(3, 0);

        Assert.Equal(1, game.Store.GetInt(PersistentKeys.LevelLock(3, 0)));
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.LevelLockAds(3, 0)));
        Assert.True(IsOpen(LevelHolder(3, 0)));
        Assert.False(IsOpen(Panel.Chapters[3]));
    }

    /// <summary>
    /// 5 and -1 lie just outside the valid chapters 0 to 4, one on each side.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void AVideoUnlockOfAChapterOutsideTheFiveChangesNothing(int chapter)
    {
        OpenPanel();
        // A snapshot of all holders as text, so a single comparison after the call finds any that
        // changed.
        var before = OpenHolders();

        Panel.OpenSelectedLevel(chapter, 0);

        Assert.Equal(before, OpenHolders());
        for (var c = 0; c < Chapters; c++)
        {
            Assert.False(game.Store.HasKey(PersistentKeys.LevelLockAds(c, 0)));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void AVideoUnlockOfALevelOutsideTheFiveOpensNothingWithOneErrorLine(int level)
    {
        OpenPanel();
        var before = OpenHolders();

        Panel.OpenSelectedLevel(3, level);

        Assert.Equal(before, OpenHolders());
        Assert.False(game.Store.HasKey(PersistentKeys.LevelLock(3, level)));
        Assert.False(game.Store.HasKey(PersistentKeys.LevelLockAds(3, level)));
        // A wrong level is reported with its number and chapter, and the check allows just one
        // such line.
        Assert.Single(game.Log.Errors, e => e.Contains($"level {level} of chapter 3", StringComparison.Ordinal));
    }

    [Fact]
    public void ChoosingFarmHouseLevelThreeWritesTheKeysAndTheChapterShowsItsFourthLevel()
    {
        // Starts in the other mode, so the 0 found later must have been written by the level
        // choice.
        game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        OpenPanel();

        Panel.PlayFarmHouseLevel(3);

        Assert.True(game.Runtime.ActiveScene!.Find("Loading")!.ActiveSelf);
        Assert.Equal(3, game.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(0, game.Store.GetInt(PersistentKeys.GameModeSelect));

        // The choice only shows the loading screen and stores the keys; the scene changes over the
        // next frames.
        game.Step(6);

        Assert.Equal(BuildIndices.FarmHouse, game.ActiveSceneIndex);
        var levels = game.Runtime.ActiveScene!.FindFirst<LevelManagerGamePlayScript>()!.Levels;
        // Levels count from 0, so a stored 3 shows the fourth entry and leaves the other four
        // hidden.
        Assert.Equal([false, false, false, true, false], levels.Select(l => l.ActiveSelf));
    }

    /// <summary>
    /// Chapter 2 is left out because the FarmHouse test above already follows it through to its
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(0, BuildIndices.Park)]
    [InlineData(1, BuildIndices.OwnerHouse)]
    [InlineData(3, BuildIndices.NeighbourHouse)]
    [InlineData(4, BuildIndices.DogHouse)]
    public void EachChaptersButtonLoadsItsScene(int chapter, int expectedScene)
    {
        OpenPanel();
        // The position in this list is the chapter number, so FarmHouse keeps its place although
        // no case uses it; without it, 3 and 4 would call the wrong methods.
        var operation = new[] { "PlayParkLevel", "PlayOwnerHouseLevel", "PlayFarmHouseLevel", "PlayNeighBourHouseLevel", "PlayDogHouseLevel" }[chapter];

        game.Runtime.Messages.Invoke(Panel, operation, 1);
        game.Step(6);

        Assert.Equal(expectedScene, game.ActiveSceneIndex);
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.Rin_levelSelected));
    }

    /// <summary>
    /// Keys meant to affect the panel must be stored before this call, because the panel reads its
    /// locks as the scene starts.
    /// </summary>
    private void OpenPanel()
    {
        game.Start(BuildIndices.MainMenu);
        game.Step();
    }

    /// <summary>
    /// The order must match the one in BuildPanel. The last arm takes any other number, so callers
    /// have to stay within 0 to 4.
    /// </summary>
    private SceneObject LevelHolder(int chapter, int level) => chapter switch
    {
        0 => Panel.ParkLevelButtons[level],
        1 => Panel.OwnerHouseLevelButtons[level],
        2 => Panel.FarmHouseLevelButtons[level],
        3 => Panel.NeighBourHouseLevelButtons[level],
        _ => Panel.DogHouseLevelButtons[level],
    };

    /// <summary>
    /// Gives 30 characters, the 5 chapters first and then 5 levels for each chapter. A fresh
    /// install reads 11100, then 10000 three times, then ten zeros.
    /// </summary>
    private string OpenHolders()
    {
        var open = Panel.Chapters.Select(IsOpen).ToList();
        for (var chapter = 0; chapter < Chapters; chapter++)
        {
            for (var level = 0; level < Levels; level++)
            {
                open.Add(IsOpen(LevelHolder(chapter, level)));
            }
        }

        return string.Concat(open.Select(o => o ? '1' : '0'));
    }

    /// <summary>Open means the button can be pressed and the lock overlay is gone; anything between is a fault.</summary>
    private static bool IsOpen(SceneObject holder)
    {
        var interactable = holder.GetChild(0).GetComponent<Button>()!.Interactable;
        var locked = holder.GetChild(1).ActiveSelf;
        // Fails the calling test if the button and the overlay disagree, so a half-opened holder
        // is not reported as either state.
        Assert.NotEqual(interactable, locked);
        return interactable;
    }

    private static void BuildPanel(Scene scene)
    {
        var panel = scene.CreateObject("LevelMenu").AddComponent<LevelManagerScript>();
        panel.LoadingScreen = TestScenes.LoadingScreen(scene);
        for (var chapter = 0; chapter < Chapters; chapter++)
        {
            panel.Chapters.Add(Holder(panel.SceneObject, $"Chapter{chapter}"));
        }

        foreach (var (list, chapter) in new[]
        {
            (panel.ParkLevelButtons, 0), (panel.OwnerHouseLevelButtons, 1), (panel.FarmHouseLevelButtons, 2),
            (panel.NeighBourHouseLevelButtons, 3), (panel.DogHouseLevelButtons, 4),
        })
        {
            for (var level = 0; level < Levels; level++)
            {
                list.Add(Holder(panel.SceneObject, $"Level{chapter}-{level}"));
            }
        }
    }

    /// <summary>A holder as the scene must make it: locked, child 0 the button, child 1 the overlay.</summary>
    private static SceneObject Holder(SceneObject parent, string name)
    {
        var holder = new SceneObject(name, parent);
        new SceneObject("Button", holder).AddComponent<Button>().Interactable = false;
        // The overlay is left active, which together with the disabled button makes the holder
        // count as locked. It must be added second, because IsOpen finds both by child index.
        new SceneObject("Lock", holder);
        return holder;
    }

    private static void BuildChapter(Scene scene)
    {
        var content = scene.CreateObject("Levels").AddComponent<LevelManagerGamePlayScript>();
        for (var level = 0; level < Levels; level++)
        {
            var root = new SceneObject($"Level{level}", content.SceneObject);
            // All level roots start hidden, so the one found active in a chapter was chosen by the
            // script from the stored level.
            root.SetActive(false);
            content.Levels.Add(root);
        }
    }
}
