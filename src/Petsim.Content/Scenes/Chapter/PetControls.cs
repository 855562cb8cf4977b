using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The pet's controls that come and go with what it touches, on the play HUD: eat, operate and
/// ride, each hidden until the pet's collisions offer it, the health bar with its "find food"
/// badge, and the boost offer. The get-off button sits on a layer of its own beside the HUD,
/// because a ride hides the HUD.
/// </summary>
internal sealed class PetControls
{
    public const string FeedName = "FeedButton";
    public const string OperateName = "InteractionButton";
    public const string RideName = "SwingButton";
    public const string RideLayerName = "RideControls";
    public const string GetOffName = "LeaveSwingButton";
    public const string HealthName = "Health";
    public const string HungerName = "FindFood";
    public const string BoostName = "BoostButton";

    private PetControls()
    {
    }

    public SceneObject Feed { get; private set; } = null!;

    public SceneObject Operate { get; private set; } = null!;

    public SceneObject Ride { get; private set; } = null!;

    public SceneObject GetOff { get; private set; } = null!;

    /// <summary>The health bar's fill; its amount and colour follow the pet's health.</summary>
    public Image HealthFill { get; private set; } = null!;

    /// <summary>Shown while the pet is damaged: the badge that says to find food.</summary>
    public SceneObject Hunger { get; private set; } = null!;

    public powerUpboostRewarded BoostOffer { get; private set; } = null!;

    public static PetControls Build(SceneObject canvas, SceneObject hud)
    {
        var controls = new PetControls
        {
            Feed = Contextual(hud, FeedName, InputNames.FeedButton, IconLibrary.Eat(), "Eat", "R", new Vector2(-190, -680), Palette.Green),
            Operate = Contextual(hud, OperateName, InputNames.InteractionButt, IconLibrary.Operate(), "Press", "G", new Vector2(-390, -640), Palette.Yellow),
            Ride = Contextual(hud, RideName, InputNames.SwingInteract, IconLibrary.Ride(), "Ride", "V", new Vector2(-575, -560), Palette.Teal),
        };

        var ride = Layer(canvas, RideLayerName);
        controls.GetOff = Contextual(ride, GetOffName, InputNames.SwingInteractOut, IconLibrary.GetOff(), "Get off", "X", new Vector2(-200, -210), Palette.Orange, 200);
        controls.BuildHealth(hud);
        controls.BuildBoost(hud);
        HudDiscs.Follow(hud);
        return controls;
    }

    /// <summary>A round button with its word on it and its key under it, all one object so it shows and hides as one.</summary>
    private static SceneObject Contextual(SceneObject parent, string name, string button, Sprite icon, string word, string key, Vector2 centre, Candy candy, float size = 150)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, BottomRight, centre, new Vector2(size));
        obj.AddComponent<Image>().Color = Color.Clear;
        obj.AddComponent<OnScreenButton>().ButtonName = button;
        Box(obj, "Rim", Centre, new Vector2(0, 6), new Vector2(size), candy.Rim, size * 0.5f);
        Box(obj, "Disc", Centre, Vector2.Zero, new Vector2(size), candy.Face, size * 0.5f);
        Icon(obj, "Icon", icon, Centre, new Vector2(0, -12), size * 0.58f);
        Label(obj, "Word", word, Bottom, new Vector2(0, -size * 0.14f), new Vector2(size * 1.2f, 40), 30, Color.White, outline: true).Wrap = false;
        Label(obj, "Key", key, Bottom, new Vector2(0, (size * 0.16f) + 20), new Vector2(200, 40), 28, Color.White, outline: true);
        return Inactive(obj);
    }

    /// <summary>Top left, under the objective button: a heart, the bar, and the badge at its end.</summary>
    private void BuildHealth(SceneObject hud)
    {
        var health = Group(hud, HealthName, TopLeft, new Vector2(300, 176), new Vector2(420, 64));
        HealthFill = ProgressBar(health, "Bar", Left, new Vector2(230, 0), new Vector2(360, 34), Palette.Glass, Palette.Green.Face);
        HealthFill.FillAmount = 1f;
        Icon(health, "Heart", IconLibrary.Heart(), Left, new Vector2(36, 0), 72);
        var hunger = Group(health, HungerName, Right, new Vector2(62, 0), new Vector2(64));
        Box(hunger, "Disc", Centre, Vector2.Zero, new Vector2(64), Palette.Red.Face, 32);
        Icon(hunger, "Icon", IconLibrary.Eat(), Centre, new Vector2(0, -2), 46);
        Hunger = Inactive(hunger);
    }

    /// <summary>Under the slow-motion button: a bolt with a film camera on it, lit once a video is ready.</summary>
    private void BuildBoost(SceneObject hud)
    {
        var button = RoundButton(hud, BoostName, IconLibrary.Boost(), Palette.Purple, TopRight, new Vector2(-110, 390), 120, "Boost");
        Icon(button.SceneObject, "Video", IconLibrary.Video(), BottomRight, new Vector2(-14, -18), 48);
        var offer = button.SceneObject.AddComponent<powerUpboostRewarded>();
        offer.rewardButton = button;
        button.OnClick.Add(offer, nameof(powerUpboostRewarded.ShowRewardedVideo));
        BoostOffer = offer;
    }
}
