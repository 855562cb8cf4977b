/*
 * Builds a mission's dialogs in two stages, because the buttons that resume, restart or leave a
 * level call a controller that may not exist yet while the panels are put together. Build runs the
 * private builders, and each wires the buttons it can serve itself to components it adds on the
 * spot. Buttons that need the controller are queued in controllerButtons as a button and a method
 * name. Bind, called after Build, turns that queue into click handlers and gives the next-level
 * button its controller.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The mission's dialogs: the objective before the start, the pause menu, the win screen, the two
/// lose screens and the free-roam objective. Each starts hidden; <see cref="Bind"/> points their
/// buttons at the play controller once it exists.
/// </summary>
internal sealed class MissionDialogs
{
    public const string ObjectiveDialogName = "ObjectiveDialog";
    public const string PauseMenuName = "PauseMenu";
    public const string WinDialogName = "WinDialog";
    public const string LoseDialogName = "LoseDialog";
    /// <summary>
    /// Both lose dialogs come from BuildLose, so this name and the title passed with it are all
    /// that sets the two apart.
    /// </summary>
    public const string LoseLowEnergyDialogName = "LoseLowEnergyDialog";
    public const string ModeObjectiveDialogName = "ModeObjectiveDialog";

    /// <summary>
    /// The base size: pause adds 80 to the height (740), win adds 60 (720) and the lose dialogs
    /// take 80 off (580).
    /// </summary>
    private static readonly Vector2 DialogSize = new(1080, 660);

    /// <summary>
    /// Clicks waiting for the controller, filled while the dialogs are built and read by Bind. The
    /// operation is a GameManagerScript method name, written with nameof so that a rename there is
    /// caught by the compiler.
    /// </summary>
    private readonly List<(Button Button, string Operation)> controllerButtons = new();

    /// <summary>
    /// Private so that instances come from Build, which fills the null! properties before anyone
    /// can read them.
    /// </summary>
    private MissionDialogs()
    {
    }

    public SceneObject ObjectiveMenu { get; private set; } = null!;

    public SceneObject PauseMenu { get; private set; } = null!;

    /// <summary>
    /// The mission section inside the pause card, not a dialog root: it carries its own
    /// ObjectiveMenuHandler and is not deactivated separately here.
    /// </summary>
    public SceneObject PauseObjective { get; private set; } = null!;

    public SceneObject WinDialog { get; private set; } = null!;

    public SceneObject LoseDialog { get; private set; } = null!;

    public SceneObject LoseLowEnergyDialog { get; private set; } = null!;

    public SceneObject ModeObjectiveDialog { get; private set; } = null!;

    /// <summary>The next-level button of the win screen.</summary>
    public NextMissionButton NextMission { get; private set; } = null!;

    public static MissionDialogs Build(SceneObject canvas, string freeRoamObjective)
    {
        var dialogs = new MissionDialogs();
        dialogs.BuildObjective(canvas);
        dialogs.BuildPause(canvas);
        dialogs.BuildWin(canvas);
        // BuildLose returns its root instead of storing it, since it serves two properties.
        dialogs.LoseDialog = dialogs.BuildLose(canvas, LoseDialogName, "Mission failed");
        dialogs.LoseLowEnergyDialog = dialogs.BuildLose(canvas, LoseLowEnergyDialogName, "Out of energy");
        dialogs.BuildModeObjective(canvas, freeRoamObjective);
        return dialogs;
    }

    /// <summary>Points the dialogs' navigation buttons at the play controller and its loading screen.</summary>
    public void Bind(GameManagerScript controller)
    {
        // The queue is not emptied, so Bind belongs to one call per instance; a second would add
        // every operation to its button again.
        foreach (var (button, operation) in controllerButtons)
        {
            button.OnClick.Add(controller, operation);
        }

        // This button is not in the queue: its click already goes to NextMissionButton.PlayNext,
        // and only the controller is handed over here. BuildWin has set NextMission by now.
        NextMission.Controller = controller;
    }

    private void BuildObjective(SceneObject canvas)
    {
        var dialog = Dialog.Build(canvas, ObjectiveDialogName, "Your mission", Palette.Orange, DialogSize);
        var handler = dialog.Root.AddComponent<ObjectiveMenuHandler>();
        Icon(dialog.Card, "Paw", IconLibrary.Paw(), Top, new Vector2(0, 156), 120, Palette.Orange.Face);
        handler.ObjectiveText = ObjectiveText(dialog.Card, new Vector2(0, 340), new Vector2(920, 220), 50);
        var buttons = dialog.ButtonRow(
            ("CancelButton", "Later", Palette.Grey, IconLibrary.Close()),
            ("StartButton", "Start!", Palette.Green, IconLibrary.Play()));
        // ButtonRow returns the buttons in the order they were listed, so index 0 is "Later" and 1
        // is "Start!". Both call the dialog's own handler and need no Bind.
        buttons[0].OnClick.Add(handler, nameof(ObjectiveMenuHandler.ObjectiveCancel));
        buttons[1].OnClick.Add(handler, nameof(ObjectiveMenuHandler.StartObjective));
        ObjectiveMenu = Inactive(dialog.Root);
    }

    private void BuildPause(SceneObject canvas)
    {
        // Resume needs the extra 80. The mission section ends 400 below the card's top, and
        // Resume's upper edge is 308 above its bottom: at 740 high that is 432 from the top, but
        // at 660 it would be 352 and overlap the section.
        var dialog = Dialog.Build(canvas, PauseMenuName, "Paused", Palette.Blue, DialogSize + new Vector2(0, 80));
        var objective = Group(dialog.Card, "Objective", Top, new Vector2(0, 250), new Vector2(940, 300));
        Label(objective, "Heading", "Mission", Top, new Vector2(0, 30), new Vector2(940, 60), 40, Palette.SoftInk);
        var handler = objective.AddComponent<ObjectiveMenuHandler>();
        handler.ObjectiveText = ObjectiveText(objective, new Vector2(0, 170), new Vector2(940, 200), 44);
        PauseObjective = objective;

        var resume = CandyButton(dialog.Card, "ResumeButton", "Resume", IconLibrary.Play(), Palette.Green, Bottom, new Vector2(0, -252), new Vector2(420, 112), 44);
        controllerButtons.Add((resume, nameof(GameManagerScript.UnPause)));
        var buttons = dialog.ButtonRow(
            ("MenuButton", "Menu", Palette.Blue, null),
            ("LevelsButton", "Levels", Palette.Purple, null),
            ("RestartButton", "Restart", Palette.Orange, null));
        // The arguments must follow the row's order of menu, levels, restart. All three are plain
        // Buttons, so a swap would compile and send clicks to the wrong operation.
        AddExits(buttons[0], buttons[1], buttons[2]);
        PauseMenu = Inactive(dialog.Root);
    }

    private void BuildWin(SceneObject canvas)
    {
        var dialog = Dialog.Build(canvas, WinDialogName, "Level complete!", Palette.Green, DialogSize + new Vector2(0, 60));
        for (var i = 0; i < 3; i++)
        {
            // The middle star is bigger and higher, above the ribbon.
            var size = i == 1 ? 150f : 120f;
            var y = i == 1 ? -95f : -70f;
            // i - 1 gives -1, 0 and 1, so the stars sit at x -150, 0 and 150; a negative y lifts
            // them towards and over the card's top edge.
            Icon(dialog.Card, "Star" + i, IconLibrary.Star(), Top, new Vector2((i - 1) * 150, y), size);
        }

        var screen = dialog.Root.AddComponent<WinMenuScreen>();
        screen.CoinText = RewardTile(dialog.Card, "Coins", IconLibrary.Coin(), -230);
        screen.BiscuitText = RewardTile(dialog.Card, "Bones", IconLibrary.Bone(), 230);
        screen.ScoreText = ResultRow(dialog.Card, "Score");

        screen.rewardButton = CandyButton(dialog.Card, "DoubleRewardButton", "x2 Watch video", IconLibrary.Play(), Palette.Purple, Top, new Vector2(0, 450), new Vector2(520, 100), 40);
        screen.rewardButton.OnClick.Add(screen, nameof(WinMenuScreen.ShowRewardedVideo));

        var buttons = dialog.ButtonRow(
            ("MenuButton", "Menu", Palette.Blue, null),
            ("RestartButton", "Again", Palette.Orange, null),
            ("NextButton", "Next", Palette.Green, IconLibrary.ArrowRight()));
        // Queued by hand because this row has no "Levels" button, which AddExits requires.
        controllerButtons.Add((buttons[0], nameof(GameManagerScript.JumpToMainMenu)));
        controllerButtons.Add((buttons[1], nameof(GameManagerScript.RestartLevl)));
        NextMission = buttons[2].SceneObject.AddComponent<NextMissionButton>();
        buttons[2].OnClick.Add(NextMission, nameof(NextMissionButton.PlayNext));
        WinDialog = Inactive(dialog.Root);
    }

    /// <summary>
    /// Each call queues three more exits, so both lose dialogs get working buttons of their own.
    /// </summary>
    private SceneObject BuildLose(SceneObject canvas, string name, string title)
    {
        // Shorter than the win screen: nothing to double, so the buttons come up under the points.
        var dialog = Dialog.Build(canvas, name, title, Palette.Red, DialogSize - new Vector2(0, 80));
        var screen = dialog.Root.AddComponent<LooseMenuScreen>();
        screen.CoinText = RewardTile(dialog.Card, "Coins", IconLibrary.Coin(), -230);
        screen.BiscuitText = RewardTile(dialog.Card, "Bones", IconLibrary.Bone(), 230);
        screen.PointText = ResultRow(dialog.Card, "Points");

        var buttons = dialog.ButtonRow(
            ("MenuButton", "Menu", Palette.Blue, null),
            ("LevelsButton", "Levels", Palette.Purple, null),
            ("RestartButton", "Try again", Palette.Orange, null));
        AddExits(buttons[0], buttons[1], buttons[2]);
        return Inactive(dialog.Root);
    }

    private void BuildModeObjective(SceneObject canvas, string objective)
    {
        var dialog = Dialog.Build(canvas, ModeObjectiveDialogName, "Free roam", Palette.Orange, DialogSize);
        var handler = dialog.Root.AddComponent<ObjectiveMenuHandler>();
        handler.ObjectiveText = ObjectiveText(dialog.Card, new Vector2(0, 280), new Vector2(920, 260), 48);
        // The free-roam text is fixed when the dialog is built, whereas the mission labels start
        // empty and are left to their handlers.
        handler.ObjectiveText.Value = objective;
        var ok = dialog.ButtonRow(("OkButton", "OK", Palette.Green, IconLibrary.Tick()))[0];
        var close = ok.SceneObject.AddComponent<SkipButtonFun>();
        // The button closes its own dialog through this list, without the controller, so it does
        // not depend on Bind.
        close.DeactivateObj.Add(dialog.Root);
        ok.OnClick.Add(close, nameof(SkipButtonFun.ActivateObjects));
        ModeObjectiveDialog = Inactive(dialog.Root);
    }

    private void AddExits(Button menu, Button levels, Button restart)
    {
        controllerButtons.Add((menu, nameof(GameManagerScript.JumpToMainMenu)));
        controllerButtons.Add((levels, nameof(GameManagerScript.JumpToMainLevlSelection)));
        controllerButtons.Add((restart, nameof(GameManagerScript.RestartLevl)));
    }

    /// <summary>
    /// Wrapping keeps a long objective within the given width instead of running on in one line.
    /// </summary>
    private static Text ObjectiveText(SceneObject parent, Vector2 offset, Vector2 size, float fontSize)
    {
        var text = Label(parent, "ObjectiveText", "", Top, offset, size, fontSize, Palette.Ink);
        text.Wrap = true;
        return text;
    }

    /// <summary>A tile with a big picture and the amount beside it, set into the card; returns the amount label.</summary>
    private static Text RewardTile(SceneObject card, string name, Sprite icon, float x)
    {
        var tile = Card(card, name, Top, new Vector2(x, 185), new Vector2(400, 150), Palette.Inset, 40).SceneObject;
        Icon(tile, "Icon", icon, Left, new Vector2(83, 0), 118);
        // In the 400 wide tile the picture spans 24 to 142 and this label 144 to 364, so a larger
        // icon or a wider label would make them overlap.
        return Label(tile, "Value", "0", Right, new Vector2(-146, 0), new Vector2(220, 140), 84, Palette.Ink, alignment: TextAlignment.Right);
    }

    /// <summary>A row under the tiles with a caption at its left and the amount at its right; returns the amount label.</summary>
    private static Text ResultRow(SceneObject card, string name)
    {
        var row = Card(card, name, Top, new Vector2(0, 332), new Vector2(560, 84), Palette.Inset, 42).SceneObject;
        // The name doubles as the visible caption, so renaming the row changes what the player
        // reads. Caption and amount are both inset 36 from the row's ends.
        Label(row, "Caption", name, Left, new Vector2(136, 0), new Vector2(200, 84), 42, Palette.SoftInk, alignment: TextAlignment.Left);
        return Label(row, "Value", "0", Right, new Vector2(-176, 0), new Vector2(280, 84), 52, Palette.Ink, alignment: TextAlignment.Right);
    }
}
