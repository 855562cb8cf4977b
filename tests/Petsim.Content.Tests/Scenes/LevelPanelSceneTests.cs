/*
 * Opens the main menu's mission screen and checks it as the player would see it: which tabs and
 * levels can be clicked, which holder shows, where locks and ticks appear, and what a level button
 * starts. Progress is written straight to the store, and this must come before OpenPanel, which
 * starts the menu scene. Chapters and levels are addressed by zero-based index, and the helper
 * paths from LevelPanel turn these into objects.
 */
using Petsim.Content.Scenes.MainMenu;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>The mission screen of the main menu as the scene builds it: chapter tabs, level holders and their locks.</summary>
[Collection(ScenesCollection.Name)]
public sealed class LevelPanelSceneTests : IDisposable
{
    private const string Screen = "Canvas/LevelMenu/";
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshInstallOpensTheFirstLevelOfTheFirstThreeChaptersOnly()
    {
        OpenPanel();

        for (var chapter = 0; chapter < LevelPanel.Chapters.Count; chapter++)
        {
            Assert.Equal(chapter < 3, Tab(chapter).Interactable);
            // The lock sits beside the button, so its path is the tab's path with the last part
            // swapped. It must show exactly where the tab cannot be clicked.
            Assert.Equal(chapter >= 3, game.Find(Screen + LevelPanel.TabPath(chapter).Replace("/Button", "/Lock", StringComparison.Ordinal)).ActiveSelf);
            for (var level = 0; level < LevelPanel.LevelsPerChapter; level++)
            {
                Assert.Equal(chapter < 3 && level == 0, Level(chapter, level).Interactable);
            }
        }
    }

    [Fact]
    public void ATabShowsOnlyItsChaptersLevels()
    {
        OpenPanel();
        Assert.True(game.Find(Screen + "Content/ParkLevels").ActiveSelf);

        Assert.True(game.Ui.ClickPath(Screen + LevelPanel.TabPath(2)));
        game.Step();

        // Filters the holders of all chapters down to the active ones, so a second holder left on
        // would fail; index 2 is the Farm House.
        Assert.Equal(["FarmHouseLevels"], LevelPanel.Chapters.Select(c => c.Name + "Levels").Where(n => game.Find(Screen + "Content/" + n).ActiveSelf));
        // Chapter 4 is locked on a fresh install, so its tab must not take the click.
        Assert.False(game.Ui.ClickPath(Screen + LevelPanel.TabPath(4)));
    }

    [Theory]
    [InlineData(0, 2, BuildIndices.Park)]
    [InlineData(2, 3, BuildIndices.FarmHouse)]
    public void AnOpenLevelButtonStartsItsChapterSceneWithTheLevelChosen(int chapter, int level, int scene)
    {
        // Opens a level that a fresh install keeps locked; index 2, for example, is the third
        // level.
        game.Runtime.Store.SetInt(PersistentKeys.LevelLock(chapter, level), 1);
        OpenPanel();
        Assert.True(game.Ui.ClickPath(Screen + LevelPanel.TabPath(chapter)));
        game.Step();

        Assert.True(game.Ui.ClickPath(Screen + LevelPanel.LevelPath(chapter, level)));
        // Dropping "LevelMenu/" leaves "Canvas/", since the loading screen hangs directly under
        // the canvas.
        Assert.True(game.Find(Screen.Replace("LevelMenu/", "", StringComparison.Ordinal) + "LoadingScreen").ActiveSelf);
        Assert.Equal(level, game.Runtime.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(0, game.Runtime.Store.GetInt(PersistentKeys.GameModeSelect));
        // Gives the load up to 120 frames and stops early once the scene is there; the assert
        // below reports a load that never finished.
        for (var i = 0; i < 120 && game.Runtime.Scenes.ActiveSceneIndex != scene; i++)
        {
            game.Step();
        }

        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneIndex);
    }

    /// <summary>Park keys written before the panel opens (level index, or "ads" and the index of a video unlock), and the levels that show the tick.</summary>
    [Theory]
    [InlineData("", "00000")]
    [InlineData("1", "10000")]
    [InlineData("1 2 3 4 5", "11111")]
    [InlineData("1 2 ads2", "10000")]
    [InlineData("1 ads1", "00000")]
    [InlineData("1 2 3 ads3 4", "11010")]
    public void AFinishedLevelShowsATickAndAnOpenOneDoesNot(string keys, string finished)
    {
        // A level is ticked when the next one was opened by a win, not by a video. For "1 2 3 ads3
        // 4", keys 1 and 2 tick levels 0 and 1, key 3 does not tick level 2 because ads3 marks it
        // as a video unlock, and key 4 ticks level 3. Level 4 would need key 5, so the result is
        // "11010". Key 5 lies one past the last level and serves only as the mark that level 4 was
        // won.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ads = key.StartsWith("ads", StringComparison.Ordinal);
            var level = int.Parse(ads ? key[3..] : key, System.Globalization.CultureInfo.InvariantCulture);
            game.Runtime.Store.SetInt(ads ? PersistentKeys.LevelLockAds(0, level) : PersistentKeys.LevelLock(0, level), 1);
        }

        OpenPanel();

        // Builds one character per level, in order, so a failure shows the whole row at once.
        var shown = string.Concat(Enumerable.Range(0, LevelPanel.LevelsPerChapter).Select(level =>
            game.Find(Screen + LevelPanel.LevelPath(0, level).Replace("/Button", "/Finished", StringComparison.Ordinal)).ActiveInHierarchy ? '1' : '0'));
        Assert.Equal(finished, shown);
    }

    /// <summary>At 800x600 the canvas is drawn at 0.42 of its size; the tabs' names must still read.</summary>
    [Theory]
    [InlineData(1280, 720, 25f)]
    [InlineData(800, 600, 16f)]
    public void TheChapterTabsLabelsAreBigEnoughToReadOnASmallWindow(int width, int height, float pixels)
    {
        game.Ui.Screen.Set(width, height);
        OpenPanel();
        game.Ui.LayoutNow();

        foreach (var chapter in LevelPanel.Chapters)
        {
            var label = game.Find(Screen + $"Content/Chapters/{chapter.Name}/Button/Label");
            // Single also demands that the label is drawn exactly once. The font size is taken
            // from the draw list, after the canvas has been scaled to the window.
            var drawn = game.Ui.DrawList.ToArray().Single(d => d.Source == label);
            Assert.Equal(chapter.Title, drawn.Text);
            Assert.True(drawn.FontSize >= pixels, $"{chapter.Title} is drawn at {drawn.FontSize} px");
            Assert.True(drawn.Wrap, "a long name must wrap inside its tab");
        }
    }

    private void OpenPanel()
    {
        // Starts the scene anew and calls the menu's own handler instead of clicking towards it;
        // the step lets the panel settle before it is read.
        game.Start(BuildIndices.MainMenu);
        game.Scene.FindFirst<Zel_MainMenuScript>()!.LevelSelect();
        game.Step();
    }

    private Button Tab(int chapter) => game.Find(Screen + LevelPanel.TabPath(chapter)).GetComponent<Button>()!;

    private Button Level(int chapter, int level) => game.Find(Screen + LevelPanel.LevelPath(chapter, level)).GetComponent<Button>()!;
}
