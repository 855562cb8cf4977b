/*
 * Walks through the Park in free roam, from the objective dialog to the pause menu and back to
 * play, and reads the visible banners from the runtime's ads plugin after each step. The win and
 * lose dialogs are not opened; for them only the settings of the banner component are compared.
 */
using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>The chapters' in-game banner: up while the pause menu or a result dialog is, clear of their buttons, gone in play.</summary>
[Collection(ScenesCollection.Name)]
public sealed class ChapterAdvertTests
{
    private const string Canvas = ChapterManagers.CanvasName + "/";

    [Fact]
    public void The_pause_menu_brings_the_in_game_banner_clear_of_its_buttons_and_play_takes_it_away()
    {
        using var game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        // Stored before the scene starts; 1 is free roam.
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        var scene = game.Start(BuildIndices.Park);
        game.Frames(2);
        var ui = UiSystem.Of(game.Runtime);
        Assert.True(ui.ClickPath(Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton"));
        game.Seconds(1);
        Assert.Empty(Shown(game));

        Assert.True(ui.ClickPath(Canvas + MissionHud.HudName + "/" + MissionHud.PauseButtonName));
        game.Seconds(1);
        var banner = Assert.Single(Shown(game));
        Assert.Equal("in-game banner " + ChapterAdverts.BannerId, banner.Slot);
        // Brings the screen rectangles up to date before the banner's area is compared with the
        // buttons.
        ui.LayoutNow();
        var area = banner.ReferenceRect;
        var buttons = new List<Button>();
        scene.Find(Canvas + MissionDialogs.PauseMenuName)!.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // An overlap with no width or no height is none, so a button that merely touches the
            // banner's edge passes.
            var over = button.GetComponent<UiRect>()!.ScreenRect.Intersect(new Rect(area.X, area.Y, area.Width, area.Height));
            Assert.True(over.Width <= 0 || over.Height <= 0, $"the in-game banner covers {button.SceneObject.Path}");
        }

        Assert.True(ui.ClickPath(Canvas + MissionDialogs.PauseMenuName + "/Card/ResumeButton"));
        game.Frames(1);
        Assert.Empty(Shown(game));

        // A dialog without the component yields the default tuple (null, false, false), which
        // cannot equal the expected one, so a missing component fails just as a wrong setting
        // does.
        string[] dialogs = [MissionDialogs.PauseMenuName, MissionDialogs.WinDialogName, MissionDialogs.LoseDialogName, MissionDialogs.LoseLowEnergyDialogName];
        Assert.All(dialogs, name => Assert.Equal(
            (ChapterAdverts.BannerId, true, false),
            scene.Find(Canvas + name)!.GetComponent<BannerGamePlayEnable>() is { } b ? (b.ID, b.EnableCheck, b.DisableCheck) : default));
    }

    private static List<SampleBanner> Shown(RuntimeHarness game) => AdsPlugin.For(game.Runtime).Banners.Where(b => b.Visible).ToList();
}
