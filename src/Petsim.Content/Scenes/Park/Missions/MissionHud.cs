/*
 * Builds the in-play mission display in two stages and exposes the parts that other code updates.
 * BuildPointers creates the instance and puts the target pointers on a canvas of their own;
 * BuildOverlay must then be called on that instance to fill the remaining properties. Score,
 * wallet, pause and objective buttons sit under Root and vanish with it, while the item meter, the
 * objective panel and the point markers hang directly on the given canvas and do not. Pointers,
 * popups, the panel and its row are handed over inactive.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The in-play overlay of a mission: the score with its item meter, the coin and bone balances,
/// the pause button, the objective panel, the target pointers and the point markers that pop up
/// where something was scored.
/// </summary>
internal sealed class MissionHud
{
    public const string HudName = "MissionHud";
    public const string PauseButtonName = "PauseButton";
    public const string ObjectivePanelName = "ObjectivePanel";

    /// <summary>Under the play controls and everything else: the pointers get a canvas of their own, drawn first.</summary>
    public const string PointerCanvasName = "PointerCanvas";

    /// <summary>
    /// Lower orders are drawn first, so -1 puts the pointers behind canvases with an order of 0 or
    /// more.
    /// </summary>
    public const int PointerCanvasOrder = -1;

    /// <summary>
    /// Private so that an instance comes from BuildPointers and has its pointers set from the
    /// start.
    /// </summary>
    private MissionHud()
    {
    }

    /// <summary>Hidden with the rest of the in-play controls while a dialog is up.</summary>
    public SceneObject Root { get; private set; } = null!;

    public Text Score { get; private set; } = null!;

    public Text Coins { get; private set; } = null!;

    public Text Bones { get; private set; } = null!;

    public ItemMeterTabHolder Meter { get; private set; } = null!;

    public UILevelObjectiveManager Panel { get; private set; } = null!;

    public SceneObject Pointers { get; private set; } = null!;

    public SceneObject OnScreenPointer { get; private set; } = null!;

    public SceneObject OffScreenPointer { get; private set; } = null!;

    public SceneObject PointMarker { get; private set; } = null!;

    /// <summary>
    /// The label on the PointMarker object itself, not on a child of it.
    /// </summary>
    public Text PointMarkerText { get; private set; } = null!;

    public SceneObject HitStar { get; private set; } = null!;

    /// <summary>The free-roam button that opens the mode's objective again; hidden in missions.</summary>
    public SceneObject ObjectiveButton { get; private set; } = null!;

    /// <summary>
    /// Has to run before BuildOverlay, since it is what creates the instance. Until the overlay is
    /// built, Root and the properties filled there are still null.
    /// </summary>
    public static MissionHud BuildPointers(Scene scene)
    {
        var hud = new MissionHud();
        var canvas = UiBuilder.Canvas(scene, PointerCanvasName);
        canvas.GetComponent<Canvas>()!.SortOrder = PointerCanvasOrder;
        hud.Pointers = Widgets.Layer(canvas, "Pointers");

        var pin = Widgets.Icon(hud.Pointers, "OnScreenPointer", MissionSprites.Pin, Widgets.TopLeft, Vector2.Zero, new Vector2(150, 150), MissionPalette.Yellow);
        // Y runs downwards in this layout, so a pivot y of 1 is the bottom edge and the pin stands
        // on its position. Placed at (x, y), the 150 wide pin covers x - 75 to x + 75 and y - 150
        // to y.
        pin.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        hud.OnScreenPointer = Widgets.Inactive(pin.SceneObject);

        var edge = Widgets.Icon(hud.Pointers, "OffScreenPointer", MissionSprites.EdgeArrow(0), Widgets.TopLeft, Vector2.Zero, new Vector2(190, 190), MissionPalette.Yellow);
        // Centred, unlike the pin, so the arrow's position is its middle and turning it does not
        // move it away from that point.
        edge.SceneObject.GetComponent<UiRect>()!.Pivot = Widgets.Centre;
        edge.SceneObject.AddComponent<EdgeArrow>();
        hud.OffScreenPointer = Widgets.Inactive(edge.SceneObject);
        return hud;
    }

    /// <summary>
    /// Call this once per instance: a second call would build another set of objects and point the
    /// properties at those, leaving the first set on the canvas.
    /// </summary>
    public void BuildOverlay(SceneObject canvas)
    {
        Root = Widgets.Layer(canvas, HudName);
        // Takes both parents because the score pill must hide with Root while the meter must not.
        BuildScore(Root, canvas);
        BuildWallet(Root);
        var pause = Widgets.RoundIcon(Root, PauseButtonName, IconLibrary.Pause(), Widgets.TopRight, new Vector2(-30, 26), 110, MissionPalette.Blue);
        // The button has no click target here. It is tied to the pause input by name, so pausing
        // goes through the input system and not through a direct call.
        pause.SceneObject.AddComponent<OnScreenButton>().ButtonName = InputNames.PauseButton;
        // Starts switched off, so free roam has to activate it. It is a child of Root and shows
        // only while Root is active too.
        ObjectiveButton = Widgets.Inactive(Widgets.Pill(Root, "ObjectiveButton", "Objective", Widgets.TopLeft, new Vector2(30, 30), new Vector2(300, 96), MissionPalette.Orange, Color.White, IconLibrary.Star(), 40).SceneObject);

        // Panel and markers get the canvas as parent, so switching Root off leaves them as they
        // are.
        BuildPanel(canvas);
        BuildMarkers(canvas);
    }

    private void BuildScore(SceneObject root, SceneObject canvas)
    {
        var pill = Widgets.Card(root, "ScorePill", Widgets.Top, new Vector2(0, 24), new Vector2(340, 100), MissionPalette.HudPill, 50).SceneObject;
        Widgets.Icon(pill, "Star", IconLibrary.Star(), Widgets.Left, new Vector2(14, 0), new Vector2(82, 82));
        // Right aligned, so a growing score extends to the left, towards the star.
        Score = Widgets.Label(pill, "Score", "0", Widgets.Right, new Vector2(-34, -2), new Vector2(220, 100), 64, Color.White, outline: true, alignment: TextAlignment.Right);

        // The meter names the last kind of thing scored and how many came in a row; it starts faded
        // out. It is not part of the hidden HUD: its timers must keep running while a dialog is up.
        var meter = Widgets.Box(canvas, "ItemMeter", Widgets.Top, new Vector2(0, 136), new Vector2(700, 70));
        Meter = meter.AddComponent<ItemMeterTabHolder>();
        // The three labels lie side by side at 0 to 420, 420 to 480 and 480 to 680. The name is
        // right aligned and the number left aligned, so both stay close to the cross whatever
        // their length.
        Meter.ItemName = Faded(Widgets.Label(meter, "ItemName", "", Widgets.Left, Vector2.Zero, new Vector2(420, 70), 46, MissionPalette.Yellow, outline: true, alignment: TextAlignment.Right));
        Meter.CrossText = Faded(Widgets.Label(meter, "Cross", "x", Widgets.Left, new Vector2(420, 0), new Vector2(60, 70), 42, Color.White, outline: true));
        Meter.ItemNUmber = Faded(Widgets.Label(meter, "ItemNumber", "", Widgets.Left, new Vector2(480, 0), new Vector2(200, 70), 56, Color.White, outline: true, alignment: TextAlignment.Left));
    }

    private void BuildWallet(SceneObject root)
    {
        // Negative x moves in from the right edge. The pause button covers 30 to 140, the coins
        // 170 to 430 and the bones 460 to 720, which keeps gaps of 30; a wider pill means moving
        // its neighbour.
        Coins = WalletPill(root, "CoinPill", IconLibrary.Coin(), new Vector2(-170, 30));
        Bones = WalletPill(root, "BonePill", IconLibrary.Bone(), new Vector2(-460, 30));
    }

    private void BuildPanel(SceneObject canvas)
    {
        // Under the park's menu button, above the joystick.
        var panel = Widgets.Box(canvas, ObjectivePanelName, Widgets.TopLeft, new Vector2(30, 250), new Vector2(600, 330));
        var tab = Widgets.Card(panel, "Tab", Widgets.TopLeft, Vector2.Zero, new Vector2(300, 64), MissionPalette.Orange, 32).SceneObject;
        Widgets.Caption(tab, "Title", "Objectives", 38, Color.White, outline: true);

        var content = Widgets.Card(panel, "Content", Widgets.TopLeft, new Vector2(0, 74), new Vector2(0, 16), MissionPalette.Card.WithAlpha(0.92f), 26).SceneObject;
        var rect = content.GetComponent<UiRect>()!;
        // Both anchors lie on the panel's top edge, from its left to its right side, so the width
        // follows the panel.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0f);
        // With stretched anchors the x value is added to the parent's width, so 0 means the full
        // 600. The 16 is the height before any row is shown.
        rect.SizeDelta = new Vector2(0, 16);
        content.AddComponent<RowStack>();

        var row = Widgets.Box(content, "Row", Widgets.TopLeft, Vector2.Zero, new Vector2(0, 62));
        var rowRect = row.GetComponent<UiRect>()!;
        rowRect.AnchorMin = Vector2.Zero;
        rowRect.AnchorMax = new Vector2(1, 0);
        rowRect.Pivot = new Vector2(0.5f, 0f);
        // Stretched like the content, but 24 narrower: 600 - 24 = 576, a margin of 12 on each
        // side.
        rowRect.SizeDelta = new Vector2(-24, 62);
        var rowComponent = row.AddComponent<UILevelObjectiveRow>();
        // Detail covers 10 to 390 and the counter 364 to 514, so their boxes overlap by 26.
        // Opposite alignment keeps the texts apart unless the detail is nearly full width.
        rowComponent.DetailText = Widgets.Label(row, "Detail", "", Widgets.Left, new Vector2(10, -8), new Vector2(380, 44), 32, MissionPalette.Ink, alignment: TextAlignment.Left);
        rowComponent.CounterText = Widgets.Label(row, "Counter", "0 / 0", Widgets.Right, new Vector2(-62, -8), new Vector2(150, 44), 34, MissionPalette.Ink, alignment: TextAlignment.Right);
        // Shifted left by 28 so that it covers 10 to 510 and stays clear of the tick, which begins
        // at 516.
        var bar = Widgets.Card(row, "Bar", Widgets.Bottom, new Vector2(-28, -4), new Vector2(500, 14), MissionPalette.BarBack, 7);
        bar.RaycastTarget = false;
        var fill = Widgets.Card(bar.SceneObject, "Fill", Widgets.Left, Vector2.Zero, new Vector2(500, 14), MissionPalette.Green, 7);
        fill.RaycastTarget = false;
        // The image keeps the full size of the bar and progress only changes how much of it is
        // drawn: a FillAmount of 0.5 shows 250 of the 500.
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        rowComponent.CountFillerImage = fill;
        var tick = Widgets.Icon(row, "Tick", IconLibrary.Tick(), Widgets.Right, new Vector2(-4, -6), new Vector2(56, 56), MissionPalette.Green);
        rowComponent.TickImage = Widgets.Inactive(tick);
        // This row holds only blank texts and "0 / 0", so it stays inactive and is given to the
        // panel's manager as its RowObject.
        Widgets.Inactive(row);

        Panel = panel.AddComponent<UILevelObjectiveManager>();
        Panel.RowObject = rowComponent;
        // The manager gets the content box and not the panel, so that rows land below the tab,
        // inside the stretched area.
        Panel.TabInstantiateTo = content;
        Widgets.Inactive(panel);
    }

    private void BuildMarkers(SceneObject canvas)
    {
        var popups = Widgets.Layer(canvas, "PointMarkers");
        PointMarkerText = Widgets.Label(popups, "PointMarker", "+0", Widgets.TopLeft, Vector2.Zero, new Vector2(260, 100), 72, MissionPalette.Yellow, outline: true);
        var marker = PointMarkerText.SceneObject;
        // Scaling works around the pivot, so a centred one lets the popup grow in place and not
        // out of its top left corner.
        marker.GetComponent<UiRect>()!.Pivot = Widgets.Centre;
        marker.AddComponent<UiFade>();
        var timeline = marker.AddComponent<PopupTimeline>();
        // Each key is a time and a value. The marker overshoots to 1.3 at 0.18, settles at 1 by
        // 0.3, holds until 0.9 and shrinks to 0.7 at 1.2. FadeKeys ends at 1.2 as well, so both
        // must be changed together.
        timeline.ScaleKeys = [new(0f, 0.4f), new(0.18f, 1.3f), new(0.3f, 1f), new(0.9f, 1f), new(1.2f, 0.7f)];
        timeline.FadeKeys = [new(0f, 0f), new(0.12f, 1f), new(0.9f, 1f), new(1.2f, 0f)];
        timeline.DestroyAtEnd = true;
        PointMarker = Widgets.Inactive(marker);

        var star = Widgets.Icon(popups, "HitStar", IconLibrary.Star(), Widgets.TopLeft, Vector2.Zero, new Vector2(120, 120));
        star.SceneObject.GetComponent<UiRect>()!.Pivot = Widgets.Centre;
        star.SceneObject.AddComponent<UiFade>();
        var burst = star.SceneObject.AddComponent<PopupTimeline>();
        // Shorter than the marker's timeline, and it starts at full opacity. The scale is back at
        // 1 by 0.4, just before the fade reaches 0 at 0.45.
        burst.ScaleKeys = [new(0f, 0.3f), new(0.15f, 1.4f), new(0.4f, 1f)];
        burst.FadeKeys = [new(0f, 1f), new(0.25f, 1f), new(0.45f, 0f)];
        burst.DestroyAtEnd = true;
        HitStar = Widgets.Inactive(star.SceneObject);
    }

    private static Text WalletPill(SceneObject root, string name, Sprite icon, Vector2 position)
    {
        var pill = Widgets.Card(root, name, Widgets.TopRight, position, new Vector2(260, 90), MissionPalette.HudPill, 45).SceneObject;
        Widgets.Icon(pill, "Icon", icon, Widgets.Left, new Vector2(10, 0), new Vector2(74, 74));
        // Only the amount label is returned, since the pill and its icon do not change after this.
        return Widgets.Label(pill, "Value", "0", Widgets.Right, new Vector2(-26, -2), new Vector2(160, 90), 52, Color.White, outline: true, alignment: TextAlignment.Right);
    }

    private static Text Faded(Text label)
    {
        // An alpha of 0 hides the label while its object stays active, so it can be faded in
        // without being switched on first.
        label.SceneObject.AddComponent<UiFade>().Alpha = 0;
        return label;
    }
}
