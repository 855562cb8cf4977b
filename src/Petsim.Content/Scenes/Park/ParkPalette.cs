/*
 * Holds the park's shared colours, so that builders such as ParkPaths draw matching surfaces from
 * one place. The fields are set once, when the type is initialised, and a change to one shows
 * wherever it is read. Six-digit hex strings carry no alpha, so the see-through colours are given
 * as four components from 0 to 1 instead.
 */
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park;

/// <summary>The park's colours: fresh grass, warm sand paths, honey wood and bright flowers.</summary>
internal static class ParkPalette
{
    public static readonly Color Grass = Color.FromHex("#7CC957");
    public static readonly Color GrassDark = Color.FromHex("#5FAE45");
    public static readonly Color GrassLight = Color.FromHex("#98D96B");
    /// <summary>
    /// ParkPaths lays this over a wider strip of PathEdge, so the two need contrast for the border
    /// to show: a 3.4 wide path sits on a 4.1 wide edge, 0.35 to each side.
    /// </summary>
    public static readonly Color Path = Color.FromHex("#DDBF86");
    public static readonly Color PathEdge = Color.FromHex("#B99A66");
    public static readonly Color Paving = Color.FromHex("#D5CBB8");
    /// <summary>
    /// Serves as the plaza's rim, 0.45 wide, and as its ring of 32 slabs, both seen against Paving.
    /// </summary>
    public static readonly Color PavingDark = Color.FromHex("#B5A890");
    public static readonly Color Sand = Color.FromHex("#E6C88C");
    public static readonly Color Soil = Color.FromHex("#7A5237");

    public static readonly Color Wood = Color.FromHex("#C58B4E");
    public static readonly Color WoodDark = Color.FromHex("#8F5E33");
    public static readonly Color WoodLight = Color.FromHex("#DDAA6C");
    public static readonly Color Paint = Color.FromHex("#F7F2E8");
    public static readonly Color Iron = Color.FromHex("#3D4A52");
    public static readonly Color Stone = Color.FromHex("#B9B3A8");
    public static readonly Color StoneDark = Color.FromHex("#918A7E");
    /// <summary>
    /// Also draws the eight star lines on the plaza, so it has to stand out from Paving.
    /// </summary>
    public static readonly Color StoneLight = Color.FromHex("#D8D2C6");

    /// <summary>
    /// The fourth value is the alpha: 0.85 lets a little of what lies beneath show through, while
    /// WaterDeep has none set.
    /// </summary>
    public static readonly Color Water = new(0.33f, 0.62f, 0.82f, 0.85f);
    public static readonly Color WaterDeep = Color.FromHex("#2F6FA8");
    public static readonly Color Spray = new(0.86f, 0.95f, 1f, 0.7f);

    public static readonly Color Trunk = Color.FromHex("#7B5234");
    public static readonly Color BirchTrunk = Color.FromHex("#EDE8DF");
    /// <summary>
    /// The middle of three leaf tones: green runs 194, 166, 138 from light to dark, an even step of
    /// 28.
    /// </summary>
    public static readonly Color Leaves = Color.FromHex("#4FA63F");
    public static readonly Color LeavesLight = Color.FromHex("#76C24F");
    public static readonly Color LeavesDark = Color.FromHex("#3A8A3A");
    public static readonly Color Pine = Color.FromHex("#2F7D4A");
    public static readonly Color Hedge = Color.FromHex("#4E9E3E");
    public static readonly Color Reed = Color.FromHex("#6E9B3C");
    public static readonly Color LilyPad = Color.FromHex("#4C9B45");

    public static readonly Color PlayRed = Color.FromHex("#E8504A");
    public static readonly Color PlayBlue = Color.FromHex("#3C8FE0");
    public static readonly Color PlayYellow = Color.FromHex("#F7C531");
    public static readonly Color PlayGreen = Color.FromHex("#4DBB6A");
    public static readonly Color Rope = Color.FromHex("#6A5A48");

    public static readonly Color BinGreen = Color.FromHex("#3F7F57");
    public static readonly Color LampGlow = Color.FromHex("#FFF1B8");
    public static readonly Color Footprint = new(0.35f, 0.25f, 0.17f, 0.55f);

    /// <summary>
    /// Valid indexes are 0 to 5, so wrap a running count by Flowers.Length: 7 gives entry 1. The
    /// field is readonly but its elements are not, and writing to one would change it for all
    /// readers.
    /// </summary>
    public static readonly Color[] Flowers =
    [
        Color.FromHex("#F25C78"), Color.FromHex("#FFD23F"), Color.FromHex("#FF8C42"),
        Color.FromHex("#B084F5"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF6FB5"),
    ];

    public static readonly Color SkyTop = Color.FromHex("#4E9FEA");
    public static readonly Color SkyHorizon = Color.FromHex("#D4ECFA");
    /// <summary>
    /// Kept within 8 steps per channel of SkyHorizon (207, 230, 242 against 212, 236, 250);
    /// shifting one alone widens the difference between fog and sky.
    /// </summary>
    public static readonly Color Fog = Color.FromHex("#CFE6F2");
    public static readonly Color Sun = Color.FromHex("#FFF4DF");
    public static readonly Color Ambient = Color.FromHex("#8C9CB4");
}
