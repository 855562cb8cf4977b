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

        Assert.Equal(["FarmHouseLevels"], LevelPanel.Chapters.Select(c => c.Name + "Levels").Where(n => game.Find(Screen + "Content/" + n).ActiveSelf));
        Assert.False(game.Ui.ClickPath(Screen + LevelPanel.TabPath(4)));
    }

    [Theory]
    [InlineData(0, 2, BuildIndices.Park)]
    [InlineData(2, 3, BuildIndices.FarmHouse)]
    public void AnOpenLevelButtonStartsItsChapterSceneWithTheLevelChosen(int chapter, int level, int scene)
    {
        game.Runtime.Store.SetInt(PersistentKeys.LevelLock(chapter, level), 1);
        OpenPanel();
        Assert.True(game.Ui.ClickPath(Screen + LevelPanel.TabPath(chapter)));
        game.Step();

        Assert.True(game.Ui.ClickPath(Screen + LevelPanel.LevelPath(chapter, level)));
        Assert.True(game.Find(Screen.Replace("LevelMenu/", "", StringComparison.Ordinal) + "LoadingScreen").ActiveSelf);
        Assert.Equal(level, game.Runtime.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(0, game.Runtime.Store.GetInt(PersistentKeys.GameModeSelect));
        for (var i = 0; i < 120 && game.Runtime.Scenes.ActiveSceneIndex != scene; i++)
        {
            game.Step();
        }

        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneIndex);
    }

    private void OpenPanel()
    {
        game.Start(BuildIndices.MainMenu);
        game.Scene.FindFirst<Zel_MainMenuScript>()!.LevelSelect();
        game.Step();
    }

    private Button Tab(int chapter) => game.Find(Screen + LevelPanel.TabPath(chapter)).GetComponent<Button>()!;

    private Button Level(int chapter, int level) => game.Find(Screen + LevelPanel.LevelPath(chapter, level)).GetComponent<Button>()!;
}
