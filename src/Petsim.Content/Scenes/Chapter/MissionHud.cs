using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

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

    public const int PointerCanvasOrder = -1;

    // Where the item meter's "x" sits, from the meter's left edge.
    private const float MeterCrossLeft = 420f;
    private const float MeterCrossWidth = 60f;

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

    /// <summary>Keeps the pointers apart and off the controls drawn over them.</summary>
    public PointerLayout Layout { get; private set; } = null!;

    public SceneObject OnScreenPointer { get; private set; } = null!;

    public SceneObject OffScreenPointer { get; private set; } = null!;

    public SceneObject PointMarker { get; private set; } = null!;

    public Text PointMarkerText { get; private set; } = null!;

    public SceneObject HitStar { get; private set; } = null!;

    /// <summary>The free-roam button that opens the mode's objective again; hidden in missions.</summary>
    public SceneObject ObjectiveButton { get; private set; } = null!;

    public static MissionHud BuildPointers(Scene scene)
    {
        var hud = new MissionHud();
        var canvas = Canvas(scene, PointerCanvasName, PointerCanvasOrder);
        hud.Pointers = Layer(canvas, "Pointers");
        hud.Layout = hud.Pointers.AddComponent<PointerLayout>();

        // The pointer components place these by the point of the pin and the middle of the arrow.
        var pin = Icon(hud.Pointers, "OnScreenPointer", MissionSprites.Pin, TopLeft, Vector2.Zero, 150, Palette.Gold);
        pin.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        hud.OnScreenPointer = Inactive(pin.SceneObject);

        var edge = Icon(hud.Pointers, "OffScreenPointer", MissionSprites.EdgeArrow(0), TopLeft, Vector2.Zero, 190, Palette.Gold);
        edge.SceneObject.AddComponent<EdgeArrow>();
        hud.OffScreenPointer = Inactive(edge.SceneObject);
        return hud;
    }

    public void BuildOverlay(SceneObject canvas)
    {
        Root = Layer(canvas, HudName);
        BuildScore(Root, canvas);
        BuildWallet(Root);
        var pause = RoundButton(Root, PauseButtonName, IconLibrary.Pause(), Palette.Blue, TopRight, new Vector2(-85, 78), 110);
        pause.SceneObject.AddComponent<OnScreenButton>().ButtonName = InputNames.PauseButton;
        var objective = CandyButton(Root, "ObjectiveButton", "Objective", IconLibrary.Star(), Palette.Orange, TopLeft, new Vector2(180, 78), new Vector2(300, 96), 40);
        ObjectiveButton = Inactive(objective.SceneObject);

        BuildPanel(canvas);
        BuildMarkers(canvas);
    }

    /// <summary>The pointers stay clear of the play controls, this overlay's counters and buttons, and the objective panel.</summary>
    public void KeepPointersClearOf(SceneObject playHud)
    {
        Layout.Avoid(playHud, 3);
        Layout.Avoid(Root, 2);
        Layout.Avoid(Panel.SceneObject, 2);
    }

    private void BuildScore(SceneObject root, SceneObject canvas)
    {
        Score = Counter(root, "ScorePill", IconLibrary.Star(), Top, new Vector2(0, 72), new Vector2(320, 90), 60);

        // The meter names the last kind of thing scored and how many came in a row; it starts faded
        // out. It is not part of the hidden HUD: its timers must keep running while a dialog is up.
        var meter = Group(canvas, "ItemMeter", Top, new Vector2(0, 171), new Vector2(700, 70));
        Meter = meter.AddComponent<ItemMeterTabHolder>();

        // The name and the count pulse on every hit. Each grows away from the "x" between them: the
        // name from its right edge, the count from its left, so they never run over it at any scale.
        Meter.ItemName = Faded(MeterLabel(meter, "ItemName", "", MeterCrossLeft, new Vector2(MeterCrossLeft, 70), 46, Palette.Gold, TextAlignment.Right));
        Meter.CrossText = Faded(Label(meter, "Cross", "x", Left, new Vector2(MeterCrossLeft + (MeterCrossWidth * 0.5f), 0), new Vector2(MeterCrossWidth, 70), 42, Color.White, outline: true));
        Meter.ItemNUmber = Faded(MeterLabel(meter, "ItemNumber", "", MeterCrossLeft + MeterCrossWidth, new Vector2(200, 70), 56, Color.White, TextAlignment.Left));
    }

    /// <summary>A meter label held at the edge that faces the "x" (<paramref name="edge"/> from the meter's left), so it scales away from it.</summary>
    private static Text MeterLabel(SceneObject meter, string name, string value, float edge, Vector2 size, float fontSize, Color color, TextAlignment alignment)
    {
        var label = Label(meter, name, value, Left, new Vector2(edge, 0), size, fontSize, color, outline: true, alignment: alignment);
        label.Wrap = false;
        label.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(alignment == TextAlignment.Right ? 1f : 0f, 0.5f);
        return label;
    }

    /// <summary>The balances at the top right, left of the pause button; their pictures overlap their left ends.</summary>
    private void BuildWallet(SceneObject root)
    {
        Coins = Counter(root, "CoinPill", IconLibrary.Coin(), TopRight, new Vector2(-300, 72));
        Bones = Counter(root, "BonePill", IconLibrary.Bone(), TopRight, new Vector2(-600, 72));
    }

    private void BuildPanel(SceneObject canvas)
    {
        // Under the objective button, above the joystick.
        var panel = Group(canvas, ObjectivePanelName, TopLeft, new Vector2(330, 415), new Vector2(600, 330));
        Banner(panel, "Tab", "Objectives", Palette.Orange, TopLeft, new Vector2(150, 32), new Vector2(300, 64), 38);

        // The rows stack down from under the tab and the card grows with them.
        var content = new SceneObject("Content", panel);
        Band(content, 0, 16, 74);
        var card = content.AddComponent<Image>();
        card.Color = Palette.Cream.WithAlpha(0.92f);
        card.CornerRadius = 26;
        content.AddComponent<RowStack>();

        var row = new SceneObject("Row", content);
        Band(row, 12, 62, 0);
        var rowComponent = row.AddComponent<UILevelObjectiveRow>();
        rowComponent.DetailText = Label(row, "Detail", "", Left, new Vector2(200, -8), new Vector2(380, 44), 32, Palette.Ink, alignment: TextAlignment.Left);
        rowComponent.CounterText = Label(row, "Counter", "0 / 0", Right, new Vector2(-137, -8), new Vector2(150, 44), 34, Palette.Ink, alignment: TextAlignment.Right);
        rowComponent.CountFillerImage = ProgressBar(row, "Bar", Bottom, new Vector2(-28, -11), new Vector2(500, 14), Palette.Track, Palette.Green.Face);
        var tick = Icon(row, "Tick", IconLibrary.Tick(), Right, new Vector2(-32, -6), 56, Palette.Green.Face);
        rowComponent.TickImage = Inactive(tick);
        Inactive(row);

        Panel = panel.AddComponent<UILevelObjectiveManager>();
        Panel.RowObject = rowComponent;
        Panel.TabInstantiateTo = content;
        Inactive(panel);
    }

    private void BuildMarkers(SceneObject canvas)
    {
        var popups = Layer(canvas, "PointMarkers");
        PointMarkerText = Label(popups, "PointMarker", "+0", TopLeft, Vector2.Zero, new Vector2(260, 100), 72, Palette.Gold, outline: true);
        var marker = PointMarkerText.SceneObject;
        marker.AddComponent<UiFade>();
        var timeline = marker.AddComponent<PopupTimeline>();
        timeline.ScaleKeys = [new(0f, 0.4f), new(0.18f, 1.3f), new(0.3f, 1f), new(0.9f, 1f), new(1.2f, 0.7f)];
        timeline.FadeKeys = [new(0f, 0f), new(0.12f, 1f), new(0.9f, 1f), new(1.2f, 0f)];
        timeline.DestroyAtEnd = true;
        PointMarker = Inactive(marker);

        var star = Icon(popups, "HitStar", IconLibrary.Star(), TopLeft, Vector2.Zero, 120);
        star.SceneObject.AddComponent<UiFade>();
        var burst = star.SceneObject.AddComponent<PopupTimeline>();
        burst.ScaleKeys = [new(0f, 0.3f), new(0.15f, 1.4f), new(0.4f, 1f)];
        burst.FadeKeys = [new(0f, 1f), new(0.25f, 1f), new(0.45f, 0f)];
        burst.DestroyAtEnd = true;
        HitStar = Inactive(star.SceneObject);
    }

    private static Text Faded(Text label)
    {
        label.SceneObject.AddComponent<UiFade>().Alpha = 0;
        return label;
    }
}
