/*
 * Builds the mission dialogs under one canvas and keeps their root objects for other code to show.
 * Build runs one private builder per layout. Buttons that only need a component inside their own
 * dialog are wired at once, while those that need the play controller are queued in a shared list.
 * Bind later walks that list and also gives the win screen's next button its controller, so the
 * order is Build first, then Bind.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The mission's dialogs: the objective before the start, the pause menu, the win screen, the two
/// lose screens and the free-roam objective. Each starts hidden; <see cref="Bind"/> points their
/// buttons at the play controller once it exists.
/// </summary>
internal sealed class MissionDialogs
{
    /// <summary>
    /// These strings become the names of the dialogs' root objects, so changing one changes what a
    /// lookup by name has to ask for.
    /// </summary>
    public const string ObjectiveDialogName = "ObjectiveDialog";
    public const string PauseMenuName = "PauseMenu";
    public const string WinDialogName = "WinDialog";
    public const string LoseDialogName = "LoseDialog";
    public const string LoseLowEnergyDialogName = "LoseLowEnergyDialog";
    public const string ModeObjectiveDialogName = "ModeObjectiveDialog";

    /// <summary>
    /// The width has to hold a row of three buttons: 3 * 300 plus 2 gaps of 30 is 960, which leaves
    /// 60 on each side of 1080. The pause and win dialogs add height to this base.
    /// </summary>
    private static readonly Vector2 DialogSize = new(1080, 660);

    /// <summary>
    /// Filled while the dialogs are built and read by Bind. The operation is a method name of
    /// GameManagerScript taken with nameof, so renaming a method there cannot leave a stale string
    /// here.
    /// </summary>
    private readonly List<(Button Button, string Operation)> controllerButtons = new();

    /// <summary>
    /// Private so that instances come from Build, which fills the properties that are declared with
    /// null! and would otherwise stay null.
    /// </summary>
    private MissionDialogs()
    {
    }

    public SceneObject ObjectiveMenu { get; private set; } = null!;

    public SceneObject PauseMenu { get; private set; } = null!;

    /// <summary>
    /// The box inside the pause card that carries that dialog's ObjectiveMenuHandler. It is not
    /// switched off itself and is hidden only through its parent, PauseMenu.
    /// </summary>
    public SceneObject PauseObjective { get; private set; } = null!;

    public SceneObject WinDialog { get; private set; } = null!;

    public SceneObject LoseDialog { get; private set; } = null!;

    public SceneObject LoseLowEnergyDialog { get; private set; } = null!;

    public SceneObject ModeObjectiveDialog { get; private set; } = null!;

    /// <summary>The next-level button of the win screen.</summary>
    public NextMissionButton NextMission { get; private set; } = null!;

    /// <summary>
    /// The returned dialogs are complete to look at, but the queued buttons have no click target
    /// until Bind is called.
    /// </summary>
    public static MissionDialogs Build(SceneObject canvas)
    {
        var dialogs = new MissionDialogs();
        dialogs.BuildObjective(canvas);
        dialogs.BuildPause(canvas);
        dialogs.BuildWin(canvas);
        // Both lose dialogs share one layout and differ only in object name and title, so
        // BuildLose returns its root and the caller picks the property.
        dialogs.LoseDialog = dialogs.BuildLose(canvas, LoseDialogName, "MISSION FAILED");
        dialogs.LoseLowEnergyDialog = dialogs.BuildLose(canvas, LoseLowEnergyDialogName, "OUT OF ENERGY");
        dialogs.BuildModeObjective(canvas);
        return dialogs;
    }

    /// <summary>Points the dialogs' navigation buttons at the play controller and its loading screen.</summary>
    public void Bind(GameManagerScript controller)
    {
        // The list is not cleared afterwards, so a second Bind would add a click target to the
        // same buttons again. Call it once per instance.
        foreach (var (button, operation) in controllerButtons)
        {
            button.OnClick.Add(controller, operation);
        }

        // This button's click already leads to its own NextMissionButton component, so only the
        // controller reference is missing.
        NextMission.Controller = controller;
    }

    private void BuildObjective(SceneObject canvas)
    {
        var frame = DialogFrame.Build(canvas, ObjectiveDialogName, "YOUR MISSION", MissionPalette.Orange, DialogSize);
        var handler = frame.Root.AddComponent<ObjectiveMenuHandler>();
        Widgets.Icon(frame.Card, "Paw", IconLibrary.Paw(), Widgets.Top, new Vector2(0, 96), new Vector2(120, 120), MissionPalette.Orange);
        // Offsets from the top grow downwards: the paw covers 96 to 216 and this text 230 to 450,
        // which stays above the button row that starts at 504 on a 660 high card.
        handler.ObjectiveText = ObjectiveText(frame.Card, new Vector2(0, 230), new Vector2(920, 220), 50);
        var buttons = frame.ButtonRow(
            ("CancelButton", "Later", MissionPalette.Grey, IconLibrary.Close()),
            ("StartButton", "Start!", MissionPalette.Green, IconLibrary.Play()));
        // ButtonRow returns the buttons in argument order, so index 0 is CancelButton and index 1
        // is StartButton. Reordering the row means changing these indices too.
        buttons[0].OnClick.Add(handler, nameof(ObjectiveMenuHandler.ObjectiveCancel));
        buttons[1].OnClick.Add(handler, nameof(ObjectiveMenuHandler.StartObjective));
        ObjectiveMenu = Widgets.Inactive(frame.Root);
    }

    private void BuildPause(SceneObject canvas)
    {
        // The extra 80 makes room for the Resume button above the row. At 740 high its top edge
        // lies at 740 - 196 - 112 = 432, clear of the objective box that ends at 400; at 660 it
        // would lie at 352 and overlap.
        var frame = DialogFrame.Build(canvas, PauseMenuName, "PAUSED", MissionPalette.Blue, DialogSize + new Vector2(0, 80));
        var objective = Widgets.Box(frame.Card, "Objective", Widgets.Top, new Vector2(0, 100), new Vector2(940, 300));
        Widgets.Label(objective, "Heading", "Mission", Widgets.Top, Vector2.Zero, new Vector2(940, 60), 40, MissionPalette.InkSoft);
        // The handler sits on the objective box and not on the dialog root, so code that wants it
        // has to go through PauseObjective.
        var handler = objective.AddComponent<ObjectiveMenuHandler>();
        handler.ObjectiveText = ObjectiveText(objective, new Vector2(0, 70), new Vector2(940, 200), 44);
        PauseObjective = objective;

        // The bottom row reaches 44 + 112 = 156 above the card's lower edge, so an offset of 196
        // leaves a gap of 40.
        var resume = Widgets.Pill(frame.Card, "ResumeButton", "Resume", Widgets.Bottom, new Vector2(0, -196), new Vector2(420, 112), MissionPalette.Green, Color.White, IconLibrary.Play());
        controllerButtons.Add((resume, nameof(GameManagerScript.UnPause)));
        var buttons = frame.ButtonRow(
            ("MenuButton", "Menu", MissionPalette.Blue, null),
            ("LevelsButton", "Levels", MissionPalette.Purple, null),
            ("RestartButton", "Restart", MissionPalette.Orange, null));
        AddExits(buttons[0], buttons[1], buttons[2]);
        PauseMenu = Widgets.Inactive(frame.Root);
    }

    private void BuildWin(SceneObject canvas)
    {
        // With 60 more height the bottom row starts at 564, which leaves 64 below the reward
        // button that ends at 500. The base size would leave only 4.
        var frame = DialogFrame.Build(canvas, WinDialogName, "LEVEL COMPLETE!", MissionPalette.Green, DialogSize + new Vector2(0, 60));
        // Gives x offsets of -150, 0 and 150. The middle star is larger and starts higher, and the
        // negative y values put all three above the card's top edge.
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 150f : 120f;
            var y = i == 1 ? -170f : -130f;
            Widgets.Icon(frame.Card, "Star" + i, IconLibrary.Star(), Widgets.Top, new Vector2((i - 1) * 150, y), new Vector2(size, size));
        }

        var screen = frame.Root.AddComponent<WinMenuScreen>();
        // The tiles are 400 wide and centred at -230 and 230, so they span -430 to -30 and 30 to
        // 430 with a gap of 60 between them.
        screen.CoinText = RewardTile(frame.Card, "Coins", IconLibrary.Coin(), new Vector2(-230, 110));
        screen.BiscuitText = RewardTile(frame.Card, "Bones", IconLibrary.Bone(), new Vector2(230, 110));
        var score = Widgets.Card(frame.Card, "Score", Widgets.Top, new Vector2(0, 290), new Vector2(560, 84), MissionPalette.BarBack, 42).SceneObject;
        Widgets.Label(score, "Caption", "Score", Widgets.Left, new Vector2(36, 0), new Vector2(200, 84), 42, MissionPalette.InkSoft, alignment: TextAlignment.Left);
        screen.ScoreText = Widgets.Label(score, "Value", "0", Widgets.Right, new Vector2(-36, 0), new Vector2(280, 84), 52, MissionPalette.Ink, alignment: TextAlignment.Right);

        screen.rewardButton = Widgets.Pill(frame.Card, "DoubleRewardButton", "x2 Watch video", Widgets.Top, new Vector2(0, 400), new Vector2(520, 100), MissionPalette.Purple, Color.White, IconLibrary.Play(), 40);
        // The click goes to the screen component on this dialog, so the button works without Bind
        // and is not queued.
        screen.rewardButton.OnClick.Add(screen, nameof(WinMenuScreen.ShowRewardedVideo));

        var buttons = frame.ButtonRow(
            ("MenuButton", "Menu", MissionPalette.Blue, null),
            ("RestartButton", "Again", MissionPalette.Orange, null),
            ("NextButton", "Next", MissionPalette.Green, IconLibrary.ArrowRight()));
        // Queued by hand because this row has no level selection button, which AddExits requires.
        controllerButtons.Add((buttons[0], nameof(GameManagerScript.JumpToMainMenu)));
        controllerButtons.Add((buttons[1], nameof(GameManagerScript.RestartLevl)));
        // The component lives on the button itself. Its Controller stays unset here and is filled
        // in by Bind.
        NextMission = buttons[2].SceneObject.AddComponent<NextMissionButton>();
        buttons[2].OnClick.Add(NextMission, nameof(NextMissionButton.PlayNext));
        WinDialog = Widgets.Inactive(frame.Root);
    }

    private SceneObject BuildLose(SceneObject canvas, string name, string title)
    {
        var frame = DialogFrame.Build(canvas, name, title, MissionPalette.Red, DialogSize);
        // Each call adds its own screen component with its own labels, so the two lose dialogs
        // share no state.
        var screen = frame.Root.AddComponent<LooseMenuScreen>();
        screen.CoinText = RewardTile(frame.Card, "Coins", IconLibrary.Coin(), new Vector2(-230, 110));
        screen.BiscuitText = RewardTile(frame.Card, "Bones", IconLibrary.Bone(), new Vector2(230, 110));
        var points = Widgets.Card(frame.Card, "Points", Widgets.Top, new Vector2(0, 290), new Vector2(560, 84), MissionPalette.BarBack, 42).SceneObject;
        Widgets.Label(points, "Caption", "Points", Widgets.Left, new Vector2(36, 0), new Vector2(200, 84), 42, MissionPalette.InkSoft, alignment: TextAlignment.Left);
        // Caption and value take 200 and 280 of the 560 wide card, and with a margin of 36 on each
        // side only 8 is left between them. Widening one means narrowing the other.
        screen.PointText = Widgets.Label(points, "Value", "0", Widgets.Right, new Vector2(-36, 0), new Vector2(280, 84), 52, MissionPalette.Ink, alignment: TextAlignment.Right);

        var buttons = frame.ButtonRow(
            ("MenuButton", "Menu", MissionPalette.Blue, null),
            ("LevelsButton", "Levels", MissionPalette.Purple, null),
            ("RestartButton", "Try again", MissionPalette.Orange, null));
        // The row must keep the order menu, levels, restart, because the buttons are passed on by
        // index.
        AddExits(buttons[0], buttons[1], buttons[2]);
        return Widgets.Inactive(frame.Root);
    }

    private void BuildModeObjective(SceneObject canvas)
    {
        var frame = DialogFrame.Build(canvas, ModeObjectiveDialogName, "FREE ROAM", MissionPalette.Orange, DialogSize);
        var handler = frame.Root.AddComponent<ObjectiveMenuHandler>();
        handler.ObjectiveText = ObjectiveText(frame.Card, new Vector2(0, 150), new Vector2(920, 260), 48);
        // Free roam has a fixed sentence, so it is written here at build time, whereas the other
        // objective labels start empty.
        handler.ObjectiveText.Value = "Explore the park and get into mischief!";
        // With a single button the row is 300 wide and x works out as -150 + 150 = 0, the middle
        // of the card.
        var ok = frame.ButtonRow(("OkButton", "OK", MissionPalette.Green, IconLibrary.Tick()))[0];
        var close = ok.SceneObject.AddComponent<SkipButtonFun>();
        // OK needs no controller: its click calls the component on the button, which holds this
        // dialog's root in its list of objects to deactivate.
        close.DeactivateObj.Add(frame.Root);
        ok.OnClick.Add(close, nameof(SkipButtonFun.ActivateObjects));
        ModeObjectiveDialog = Widgets.Inactive(frame.Root);
    }

    /// <summary>
    /// Only queues the buttons; Bind connects them. All three parameters have the same type, so the
    /// compiler will not notice swapped arguments.
    /// </summary>
    private void AddExits(Button menu, Button levels, Button restart)
    {
        controllerButtons.Add((menu, nameof(GameManagerScript.JumpToMainMenu)));
        controllerButtons.Add((levels, nameof(GameManagerScript.JumpToMainLevlSelection)));
        controllerButtons.Add((restart, nameof(GameManagerScript.RestartLevl)));
    }

    private static Text ObjectiveText(SceneObject parent, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Widgets.Label(parent, "ObjectiveText", "", Widgets.Top, position, size, fontSize, MissionPalette.Ink);
        // The length of the objective is not known here, so long text has to break within the
        // given width.
        text.Wrap = true;
        return text;
    }

    /// <summary>A rounded tile with a big icon and the amount beside it; returns the amount label.</summary>
    private static Text RewardTile(SceneObject card, string name, Sprite icon, Vector2 position)
    {
        var tile = Widgets.Card(card, name, Widgets.Top, position, new Vector2(400, 150), MissionPalette.BarBack, 40).SceneObject;
        // The icon covers 24 to 142 and the amount 144 to 364 of the tile's 400, so a larger icon
        // would run into the number's box.
        Widgets.Icon(tile, "Icon", icon, Widgets.Left, new Vector2(24, 0), new Vector2(118, 118));
        return Widgets.Label(tile, "Value", "0", Widgets.Right, new Vector2(-36, 0), new Vector2(220, 140), 84, MissionPalette.Ink, outline: false, alignment: TextAlignment.Right);
    }
}
