using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The hub around the pet and its owner: pets, owners, the store and the daily reward down the
/// left; free roam, training and the big Modes button down the right; the wallet along the top.
/// Owners, free roam and training stay locked until the first Park mission is won.
/// </summary>
internal static class MainPanel
{
    private static readonly Vector2 ColumnButton = new(410, 120);

    public static void Build(SceneObject screen, MenuContext menu, SceneObject settings)
    {
        MenuChrome.Back(screen, menu, nameof(Zel_MainMenuScript.JumpToIntroMenu));
        MenuChrome.Wallet(screen, menu, 160);
        menu.Toggle(RoundButton(screen, "SettingsButton", IconLibrary.Gear(), Palette.Blue, TopRight, new Vector2(-100, 100), 110), settings, null);

        menu.ToMenu(Column(screen, "PetsButton", "Pets", IconLibrary.Paw(), Palette.Orange, Left, -215), nameof(Zel_MainMenuScript.DogSelect));
        var owners = menu.ToMenu(Column(screen, "OwnersButton", "Owners", IconLibrary.Heart(), Palette.Pink, Left, -60), nameof(Zel_MainMenuScript.CharacterSelect));
        menu.ToMenu(Column(screen, "StoreButton", "Store", IconLibrary.Coin(), Palette.Blue, Left, 95), nameof(Zel_MainMenuScript.OpenStore));
        menu.ToMenu(Column(screen, "DailyRewardButton", "Daily reward", IconLibrary.Star(), Palette.Yellow, Left, 250), nameof(Zel_MainMenuScript.OpenDailyRewardMenu));

        var freeRoam = menu.ToMenu(Column(screen, "FreeRoamButton", "Free roam", IconLibrary.DogJump(), Palette.Teal, Right, -215), nameof(Zel_MainMenuScript.FreeRoamSelect));
        var training = menu.ToMenu(Column(screen, "TrainingButton", "Training", IconLibrary.Bone(), Palette.Purple, Right, -60), nameof(Zel_MainMenuScript.JumpToTraining));
        var modes = CandyButton(screen, "ModesButton", "Modes", IconLibrary.Play(), Palette.Green, BottomRight, new Vector2(-300, -150), new Vector2(470, 166), 66);
        menu.ToMenu(modes, nameof(Zel_MainMenuScript.ModeSelect));

        var locks = screen.AddComponent<CharacterOpenHandler>();
        foreach (var button in new[] { owners, freeRoam, training })
        {
            button.Interactable = false;
            locks.LevelButton.Add(button);
            locks.Objects.Add(LockVeil(button, 34, LockMessages.FirstParkWin));
        }
    }

    private static Button Column(SceneObject screen, string name, string label, Sprite icon, Candy candy, Vector2 side, float y)
    {
        var x = side.X == 0 ? 260 : -260;
        return CandyButton(screen, name, label, icon, candy, side, new Vector2(x, y), ColumnButton, 48);
    }
}
