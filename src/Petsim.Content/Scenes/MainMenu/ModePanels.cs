/*
 * Fills three menu screens with controls and wires their buttons to the menu script or to
 * components added to the screen. Modes, Levels and FreeRoam are separate entry points, each
 * handed the screen object to fill; Modes and FreeRoam share the Card helper. Buttons that start
 * locked are built non-interactable under a veil, then listed on a handler component. FreeRoam
 * also returns its manager to the caller.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The mode screen, the mission (level) screen and the free-roam screen with its five modes.</summary>
internal static class ModePanels
{
    /// <summary>
    /// The position in this array is the mode number: it gives the holder's name, its column, the
    /// "Mode n" line and the index passed to BuildIndices.OfChapter, so reordering entries changes
    /// what each card opens.
    /// </summary>
    private static readonly (string Name, Sprite Icon, Candy Candy)[] FreeRoamModes =
    [
        ("Park", IconLibrary.Star(), Palette.Green),
        ("Owner House", IconLibrary.Heart(), Palette.Orange),
        ("Farm House", IconLibrary.Bone(), Palette.Yellow),
        ("Neighbour House", IconLibrary.Coin(), Palette.Pink),
        ("Dog House", IconLibrary.Paw(), Palette.Blue),
    ];

    /// <summary>Missions are always open; free roam and training open with the first Park win.</summary>
    public static void Modes(SceneObject screen, MenuContext menu)
    {
        TitleRibbon(screen, "Choose a mode", Palette.Green);
        MenuChrome.Back(screen, menu, nameof(Zel_MainMenuScript.OriginalSelect));
        var size = new Vector2(420, 480);
        menu.ToMenu(Card(screen, "MissionsButton", "Missions", "Five places, 25 missions", IconLibrary.Star(), Palette.Green, new Vector2(-500, 60), size), nameof(Zel_MainMenuScript.LevelSelect));
        var freeRoam = menu.ToMenu(Card(screen, "FreeRoamButton", "Free roam", "Explore and finish quests", IconLibrary.DogJump(), Palette.Teal, new Vector2(0, 60), size), nameof(Zel_MainMenuScript.FreeRoamSelect));
        var training = menu.ToMenu(Card(screen, "TrainingButton", "Training", "Teach your pet tricks", IconLibrary.Bone(), Palette.Purple, new Vector2(500, 60), size), nameof(Zel_MainMenuScript.JumpToTraining));

        var handler = screen.AddComponent<ModeMenuHandler>();
        var veils = screen.AddComponent<CharacterOpenHandler>();
        // Index 0 is free roam and index 1 training in all three lists. Keep the Add calls
        // together so that a button and its veil stay at the same index.
        foreach (var button in new[] { freeRoam, training })
        {
            button.Interactable = false;
            handler.LevelButton.Add(button);
            veils.LevelButton.Add(button);
            veils.Objects.Add(LockVeil(button, CardRadius, LockMessages.FirstParkWin));
        }
    }

    /// <summary>The mission screen's frame; the chapter and level buttons go into its "Content" object.</summary>
    public static void Levels(SceneObject screen, MenuContext menu)
    {
        MenuChrome.Back(screen, menu, nameof(Zel_MainMenuScript.ModeSelect));
        MenuChrome.Wallet(screen, menu, 0);
        Frame(screen, "Frame", Centre, new Vector2(0, 60), new Vector2(1580, 840), "Missions", Palette.Green);
        // Content is a sibling of the frame, so its offset is measured from the screen. At 1500 by
        // 720 it leaves 40 units inside the frame at each side, 90 at the top and 30 at the
        // bottom.
        var content = new SceneObject("Content", screen);
        Place(content, Centre, new Vector2(0, 90), new Vector2(1500, 720));
    }

    /// <summary>
    /// Five mode holders: child 0 is the mode's button, child 1 its lock veil. They start locked;
    /// the free-roam manager opens those whose key says so.
    /// </summary>
    public static FreeRoamMenuManager FreeRoam(SceneObject screen, MenuContext menu, SceneObject loadingScreen)
    {
        TitleRibbon(screen, "Free roam", Palette.Teal);
        var back = MenuChrome.Back(screen, menu, nameof(Zel_MainMenuScript.OriginalSelect));

        // Switching panels leaves free roam shown, so its own back button closes it.
        menu.Toggle(back, null, screen);

        var manager = screen.AddComponent<FreeRoamMenuManager>();
        manager.LoadingScreen = loadingScreen;
        var size = new Vector2(320, 440);
        for (var mode = 0; mode < FreeRoamModes.Length; mode++)
        {
            var (name, icon, candy) = FreeRoamModes[mode];
            var holder = new SceneObject("Mode" + mode, screen);
            // The 2 is the middle index of five, giving x = -700, -350, 0, 350 and 700, with 30
            // units between cards 320 wide. A sixth mode would need a new middle.
            Place(holder, Centre, new Vector2((mode - 2) * 350, 70 + RimDepth), size);
            // The holder's own image serves as the rim, so no further child is needed and the
            // button and veil keep indices 0 and 1. The card sits RimDepth higher, leaving the rim
            // showing below it.
            var rim = holder.AddComponent<Image>();
            rim.Color = candy.Rim;
            rim.CornerRadius = CardRadius;
            rim.RaycastTarget = false;

            var button = Card(holder, "Button", name, "Mode " + (mode + 1), icon, candy, new Vector2(0, -RimDepth), size, rim: false);
            button.Interactable = false;
            // The click is bound while the button is still locked, with its build index fixed
            // here, so unlocking needs no further wiring.
            menu.Clicks.Bind(button, manager, nameof(FreeRoamMenuManager.PlayFreeRoam), BuildIndices.OfChapter(mode));
            LockVeil(holder, Centre, new Vector2(0, -RimDepth), size, CardRadius, LockMessages.Video);
            manager.ModeButtons.Add(holder);
        }

        return manager;
    }

    private static Button Card(SceneObject parent, string name, string title, string line, Sprite icon, Candy candy, Vector2 offset, Vector2 size, bool rim = true)
    {
        // Titles drop to size 34 on cards narrower than 400: the 320 wide free-roam cards get 34,
        // the 420 wide mode cards 52.
        var card = CardButton(parent, name, title, icon, candy, Centre, offset, size, rim, size.X < 400 ? 34 : 52);
        var text = Label(card.SceneObject, "Line", line, Bottom, new Vector2(0, -34), new Vector2(size.X - 40, 40), 27, Color.White.WithAlpha(0.95f));
        text.Bold = false;
        return card;
    }
}
