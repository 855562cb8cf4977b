using System.Globalization;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>What a click on a locked button of the menu says: how that button opens.</summary>
internal static class LockMessages
{
    /// <summary>Owners, free roam and training open with the first Park win.</summary>
    public const string FirstParkWin = "Win Park level 1 to open";

    /// <summary>The last two chapters and the later free-roam modes open by a rewarded video only.</summary>
    public const string Video = "Watch a video to open";

    /// <summary>A chapter's first level opens with the chapter; every later one with the win of the level before it.</summary>
    public static string Level(int level) =>
        level == 0 ? Video : "Win level " + level.ToString(CultureInfo.InvariantCulture) + " to open";
}
