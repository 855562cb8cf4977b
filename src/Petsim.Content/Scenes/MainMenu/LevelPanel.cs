using System.Globalization;
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The content of the mission screen: five chapter tabs along the top and, under them, the five
/// levels of the chosen chapter. Every tab and level is a holder whose child 0 is its button and
/// child 1 its lock veil; all start locked and the level manager opens those the store says are
/// open. A level holder's child 2 is the tick it shows once the level is won. A level button
/// starts its level through the loading screen.
/// </summary>
internal static class LevelPanel
{
    public const string ContentName = "Content";
    public const string ChaptersName = "Chapters";
    public const int LevelsPerChapter = 5;

    /// <summary>Chapter name, holder name, start operation of the level manager, colour and picture, in chapter order.</summary>
    public static readonly IReadOnlyList<(string Title, string Name, string Operation, Candy Candy, Sprite Icon)> Chapters =
    [
        ("Park", "Park", nameof(LevelManagerScript.PlayParkLevel), Palette.Green, IconLibrary.Star()),
        ("Owner House", "OwnerHouse", nameof(LevelManagerScript.PlayOwnerHouseLevel), Palette.Orange, IconLibrary.Heart()),
        ("Farm House", "FarmHouse", nameof(LevelManagerScript.PlayFarmHouseLevel), Palette.Yellow, IconLibrary.Bone()),
        ("Neighbour House", "NeighbourHouse", nameof(LevelManagerScript.PlayNeighBourHouseLevel), Palette.Pink, IconLibrary.Coin()),
        ("Dog House", "DogHouse", nameof(LevelManagerScript.PlayDogHouseLevel), Palette.Blue, IconLibrary.Paw()),
    ];

    /// <summary>Big enough to read at 800x600, where the canvas is drawn at 0.42 of its size.</summary>
    private const float TabFontSize = 40;

    private static readonly Vector2 TabSize = new(276, 176);
    private static readonly Vector2 LevelSize = new(236, 250);

    /// <summary>The path of a chapter's tab button under the level screen, e.g. "Content/Chapters/Park/Button".</summary>
    public static string TabPath(int chapter) => $"{ContentName}/{ChaptersName}/{Chapters[chapter].Name}/Button";

    /// <summary>The path of a level's button under the level screen, e.g. "Content/ParkLevels/Level1/Button" for level 0.</summary>
    public static string LevelPath(int chapter, int level) =>
        $"{ContentName}/{Chapters[chapter].Name}Levels/Level{(level + 1).ToString(CultureInfo.InvariantCulture)}/Button";

    /// <summary>Fills the level screen's content; the screen itself (its frame, back button and wallet) is the menu's.</summary>
    public static LevelManagerScript Build(SceneObject screen, MenuContext menu, SceneObject loadingScreen)
    {
        var content = screen.Find(ContentName) ?? throw new ArgumentException($"{screen.Path} has no {ContentName} object.", nameof(screen));
        var manager = content.AddComponent<LevelManagerScript>();
        manager.LoadingScreen = loadingScreen;
        var tabs = content.AddComponent<ChapterTabs>();

        var row = new SceneObject(ChaptersName, content);
        Place(row, Top, new Vector2(0, 100), new Vector2(1500, 200));
        for (var chapter = 0; chapter < Chapters.Count; chapter++)
        {
            var (title, name, operation, candy, icon) = Chapters[chapter];
            var x = (chapter - 2) * 292f;
            var tab = Holder(row, name, new Vector2(x, 0), TabSize, candy);
            var button = TabButton(tab, "Button", title, icon, candy, Centre, new Vector2(0, -RimDepth), TabSize, TabFontSize, rim: false);
            menu.Clicks.Bind(button, tabs, nameof(ChapterTabs.ShowChapter), chapter);
            Locked(tab, button, LockMessages.Video, TabPadlock(TabSize));
            var marker = Box(tab, "Chosen", Bottom, new Vector2(0, 22), new Vector2(TabSize.X - 60, 14), Palette.Gold, 7).SceneObject;
            tabs.Markers.Add(marker);
            manager.Chapters.Add(tab);

            var group = new SceneObject(name + "Levels", content);
            Place(group, Top, new Vector2(0, 460), new Vector2(1500, 440));
            Label(group, "Title", title, Top, new Vector2(0, 24), new Vector2(900, 64), 50, Palette.Ink);
            var holders = LevelButtons(manager, chapter);
            for (var level = 0; level < LevelsPerChapter; level++)
            {
                var levelName = "Level" + (level + 1).ToString(CultureInfo.InvariantCulture);
                var holder = Holder(group, levelName, new Vector2((level - 2) * 270f, 40), LevelSize, candy);
                var play = CardButton(holder, "Button", (level + 1).ToString(CultureInfo.InvariantCulture), icon, candy, Centre, new Vector2(0, -RimDepth), LevelSize, rim: false, fontSize: 76);
                menu.Clicks.Bind(play, manager, operation, level);
                Locked(holder, play, LockMessages.Level(level));
                FinishedMark(holder);
                holders.Add(holder);
            }

            tabs.Groups.Add(group);
            group.SetActive(chapter == 0);
            marker.SetActive(chapter == 0);
        }

        return manager;
    }

    private static List<SceneObject> LevelButtons(LevelManagerScript manager, int chapter) => chapter switch
    {
        0 => manager.ParkLevelButtons,
        1 => manager.OwnerHouseLevelButtons,
        2 => manager.FarmHouseLevelButtons,
        3 => manager.NeighBourHouseLevelButtons,
        _ => manager.DogHouseLevelButtons,
    };

    /// <summary>A holder whose own picture is the rim showing under its button.</summary>
    private static SceneObject Holder(SceneObject parent, string name, Vector2 offset, Vector2 size, Candy candy)
    {
        var holder = new SceneObject(name, parent);
        Place(holder, Centre, offset + new Vector2(0, RimDepth), size);
        var rim = holder.AddComponent<Image>();
        rim.Color = candy.Rim;
        rim.CornerRadius = CardRadius;
        rim.RaycastTarget = false;
        return holder;
    }

    /// <summary>The holder's child 2: a tick on the tile's corner, shown by the level manager once the level is won.</summary>
    private static void FinishedMark(SceneObject holder)
    {
        var mark = Box(holder, "Finished", TopRight, new Vector2(-26, 8), new Vector2(86), Palette.Green.Rim, 43).SceneObject;
        Box(mark, "Disc", Centre, Vector2.Zero, new Vector2(72), Palette.Cream, 36);
        Icon(mark, "Tick", IconLibrary.Tick(), Centre, new Vector2(0, 2), 54, Palette.Green.Face);
        mark.SetActive(false);
    }

    /// <summary>Holders start locked; the level manager opens them. Until then a click on the veil says how.</summary>
    private static void Locked(SceneObject holder, Button button, string hint, (float Top, float Size)? padlock = null)
    {
        button.Interactable = false;
        LockVeil(holder, Centre, new Vector2(0, -RimDepth), button.GetComponent<UiRect>()!.SizeDelta, CardRadius, hint, padlock);
    }
}
