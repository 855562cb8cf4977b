/*
 * Builds the yard's canvas and wires it to the TrainingSceneManager passed in, which receives the
 * trick buttons, the dialog template and the loading screen. Presses run the other way, through
 * operations bound by method name. The wallet is a separate scene object that is handed the two
 * counters' texts. SceneAudio.FollowSoundSetting has to run after this, as TrainingYardScene does,
 * because it only reaches audio sources that already exist.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.State;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.TrainingYard;

/// <summary>
/// The yard's screen: the title, the way back to the menu, the coin and bone counters, a row of
/// eight round trick buttons along the bottom, the short messages each trick shows, the
/// not-enough-bones dialog and the loading screen.
/// </summary>
internal static class YardHud
{
    /// <summary>The tricks left to right: button name, caption, picture, colour and the manager's operation.</summary>
    public static readonly IReadOnlyList<(string Name, string Caption, Func<Sprite> Icon, Candy Candy, string Operation)> Tricks =
    [
        ("RollOverButton", "Roll over", IconLibrary.Run, Palette.Teal, nameof(TrainingSceneManager.PlayRollOver)),
        ("FeedButton", "Feed", IconLibrary.Bone, Palette.Yellow, nameof(TrainingSceneManager.FeedButtonCheck)),
        ("PetButton", "Pet", IconLibrary.Heart, Palette.Pink, nameof(TrainingSceneManager.PetButtonCheck)),
        ("PlayDeadButton", "Play dead", IconLibrary.Sad, Palette.Purple, nameof(TrainingSceneManager.PlayDead)),
        ("JumpButton", "Jump", IconLibrary.DogJump, Palette.Green, nameof(TrainingSceneManager.PlayJump)),
        ("HitButton", "Hit", IconLibrary.Close, Palette.Red, nameof(TrainingSceneManager.AttackButtonCheck)),
        ("BarkButton", "Bark", IconLibrary.DogAttack, Palette.Orange, nameof(TrainingSceneManager.BarkButtonCheck)),
        ("SitButton", "Sit", IconLibrary.Paw, Palette.Blue, nameof(TrainingSceneManager.PlaySit)),
    ];

    /// <summary>
    /// Expects a manager that is already a component in the scene; its button, dialog and loading
    /// screen fields are assigned here.
    /// </summary>
    public static void Build(Scene scene, TrainingSceneManager manager)
    {
        var clicks = new MenuClicks(MenuAudio.Clicks(scene));
        var canvas = Canvas(scene);
        TitleRibbon(canvas, "Training", Palette.Purple);
        clicks.Bind(RoundButton(canvas, "BackButton", IconLibrary.ArrowLeft(), Palette.Orange, TopLeft, new Vector2(100, 100), 116), manager, nameof(TrainingSceneManager.JumpToMainMenu));
        var coins = Counter(canvas, "CoinCounter", IconLibrary.Coin(), TopRight, new Vector2(-480, 100));
        var bones = Counter(canvas, "BoneCounter", IconLibrary.Bone(), TopRight, new Vector2(-165, 100));

        var row = Group(canvas, "Tricks", Bottom, new Vector2(0, -150), new Vector2(1700, 200));
        // Keeps the order of Tricks, because the manager's fields are filled from this list by
        // position further down. Reordering, inserting or removing a trick means changing those
        // indexes too, or a field ends up holding another trick's button.
        var buttons = new List<Button>(Tricks.Count);
        for (var i = 0; i < Tricks.Count; i++)
        {
            var (name, caption, icon, candy, operation) = Tricks[i];
            // Centres the row: 3.5 is the middle of indexes 0 to 7, so the first button sits at
            // -742 and the last at 742, 212 apart. Another number of tricks needs another
            // midpoint, (count - 1) / 2.
            var x = (i - 3.5f) * 212f;
            buttons.Add(clicks.Bind(RoundButton(row, name, icon(), candy, Centre, new Vector2(x, -10), 150, caption), manager, operation));
        }

        (manager.RollOverButton, manager.FeedButton, manager.PetButton, manager.playDeadButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (manager.JumpButton, manager.HitButton, manager.BarkButton, manager.button1) = (buttons[4], buttons[5], buttons[6], buttons[7]);

        // The trick's word shows just under the title, over the trees rather than the owner.
        var messages = MissionMessages.Build(canvas);
        messages.MessageToUserMini!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 215);
        manager.NotEnoughBonesDIalog = NotEnoughBones(canvas, clicks);
        manager.LoadingScreen = LoadingScreen.Build(canvas, "Tip: every trick your pet learns makes the owner proud!").SceneObject;
        Wallet(scene, coins, bones);
    }

    /// <summary>
    /// Returns a hidden template rather than a dialog to show directly; the manager receives it as
    /// NotEnoughBonesDIalog.
    /// </summary>
    private static SceneObject NotEnoughBones(SceneObject canvas, MenuClicks clicks)
    {
        var dialog = Dialog.Build(canvas, "NotEnoughBones", "No bones left", Palette.Red, new Vector2(980, 560));
        Icon(dialog.Card, "Icon", IconLibrary.Bone(), Top, new Vector2(0, 170), 130);
        Label(dialog.Card, "Line", "Find bones in the levels to treat your pet!", Top, new Vector2(0, 310), new Vector2(860, 130), 44, Palette.Ink);
        // Sits on the dialog's root because Close destroys the object that holds the component; on
        // the button, it would remove only the button and leave the dialog up.
        var close = dialog.Root.AddComponent<CloseCopy>();
        clicks.Bind(dialog.ButtonRow(("OkButton", "OK", Palette.Green, IconLibrary.Tick()))[0], close, nameof(CloseCopy.Close));
        return Inactive(CopyName.Template(dialog.Root, "NotEnoughBones"));
    }

    /// <summary>
    /// Connects the coin and bone counters to the script that writes to them, and gives it its
    /// sounds.
    /// </summary>
    private static void Wallet(Scene scene, Text coins, Text bones)
    {
        var obj = scene.CreateObject("Wallet");
        // Gets no volume handler here; FollowSoundSetting finds sources without one and ties them
        // to the sound-effect setting.
        obj.AddComponent<AudioSource>();
        var wallet = obj.AddComponent<CoinsManagerScript>();
        wallet.CoinTextObjects.Add(coins);
        wallet.BoneTextObjects.Add(bones);
        wallet.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        wallet.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        wallet.ButtonSound = SoundLibrary.Get(SoundNames.Click1);
    }
}
