using Petsim.Game.Rewards;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The in-game banner of the chapter scenes: it shows while the pause menu or a result dialog is
/// up, across the top, above their cards, and goes when they close, so it never sits over play.
/// </summary>
internal static class ChapterAdverts
{
    /// <summary>The in-game banner's id; one banner serves every dialog, as only one is ever up.</summary>
    public const string BannerId = "GamePlay";

    public static void Build(ChapterContext chapter)
    {
        var dialogs = chapter.Dialogs;
        foreach (var dialog in new[] { dialogs.PauseMenu, dialogs.WinDialog, dialogs.LoseDialog, dialogs.LoseLowEnergyDialog })
        {
            var banner = dialog.AddComponent<BannerGamePlayEnable>();
            banner.ID = BannerId;
            banner.EnableCheck = true;
            banner.DisableCheck = false;
        }
    }
}
