/*
 * Builds the on-screen controls as a tree of UI objects and returns its root. Build works from
 * back to front, since later siblings lie above earlier ones: touch pad, joystick, then buttons.
 * Action makes a button from two siblings, a disc and an icon, and Centre places both. Once the
 * four buttons that vary by pet exist, KindPictures hands them to a setter on the root. Anchors
 * count y downwards, so (0, 1) is the bottom left corner.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The play HUD under "Canvas/HUD": the joystick at the bottom left, the camera drag area over the
/// right half (made first so the buttons lie on top of it) and the action buttons at the bottom
/// right, each on a coloured disc with its key under it. The four pet-kind buttons are the objects
/// "Attack", "Jump", "Tongue" and "DeTongue"; the release button starts hidden.
/// </summary>
internal static class ParkHud
{
    public const string HudName = "HUD";

    /// <summary>
    /// Tints the joystick's ring; the action buttons' discs take their own colours in Action
    /// instead.
    /// </summary>
    private static readonly Color Disc = new(1f, 1f, 1f, 0.22f);
    private static readonly Color Knob = new(1f, 1f, 1f, 0.75f);

    public static SceneObject Build(SceneObject canvas)
    {
        var hud = new SceneObject(HudName, canvas);
        hud.AddComponent<UiRect>().Stretch();

        var pad = new SceneObject("TouchPad", hud);
        var padRect = pad.AddComponent<UiRect>();
        // Anchors from (0.5, 0) to (1, 1) with a zero SizeDelta span the right half at full
        // height, whatever the canvas size.
        padRect.AnchorMin = new Vector2(0.5f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        // Draws nothing, but gives the pad a surface that pointer hits can land on.
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();

        Joystick(hud);

        var bottomRight = Vector2.One;
        var jump = Action(hud, "Jump", InputNames.Jump, IconLibrary.DogJump(), "Space", bottomRight, new Vector2(-200, -200), 210, Color.FromHex("#FF9F43"));
        var attack = Action(hud, "Attack", InputNames.Attack, IconLibrary.DogAttack(), "F", bottomRight, new Vector2(-455, -160), 160, Color.FromHex("#EE5A52"));
        var tongue = Action(hud, "Tongue", InputNames.Toungue, IconLibrary.DogTongue(), "E", bottomRight, new Vector2(-180, -455), 160, Color.FromHex("#F368A6"));
        // Lies exactly over Tongue and holds the same button under the same key, so the pair acts
        // as one button with two faces; with both shown they would stack.
        var release = Action(hud, "DeTongue", InputNames.Toungue, IconLibrary.DogRelease(), "E", bottomRight, new Vector2(-180, -455), 160, Color.FromHex("#B05CE0"));
        release.SetActive(false);
        // The disc is the icon's sibling, not its child, so hiding the button leaves it on screen.
        // It is found by the "Back" suffix that Action adds, so the two names must change
        // together.
        hud.Find("DeTongueBack")!.SetActive(false);
        KindPictures(hud, attack, jump, tongue, release);
        Action(hud, "Run", InputNames.Run, IconLibrary.Run(), "Shift", bottomRight, new Vector2(-420, -400), 130, Color.FromHex("#36C26B"));
        Action(hud, "Sad", InputNames.Sad, IconLibrary.Sad(), "Q", bottomRight, new Vector2(-655, -130), 115, Color.FromHex("#4D8FE8"));
        // Anchored to the top right corner, unlike the others: its centre sits 110 left of the
        // right edge and 200 below the top.
        Action(hud, "TimeButton", InputNames.TimeButton, IconLibrary.SlowMo(), "T", new Vector2(1f, 0f), new Vector2(-110, 200), 110, Color.FromHex("#8E6CF0"));
        return hud;
    }

    /// <summary>Cats and horses get their own pictures on the four action buttons; dogs keep the ones above.</summary>
    private static void KindPictures(SceneObject hud, SceneObject attack, SceneObject jump, SceneObject tongue, SceneObject release)
    {
        var setter = hud.AddComponent<PetButtonImageSetter>();
        // These lookups rely on Action having put an OnScreenButton on the icon object it returns.
        setter.Attack = attack.GetComponent<OnScreenButton>()!;
        setter.Jump = jump.GetComponent<OnScreenButton>()!;
        setter.Tongue = tongue.GetComponent<OnScreenButton>()!;
        setter.DeTongue = release.GetComponent<OnScreenButton>()!;
        setter.CatAttacks = IconLibrary.CatAttack();
        setter.CatJumps = IconLibrary.CatJump();
        setter.CatTongues = IconLibrary.CatTongue();
        setter.CatDeTongues = IconLibrary.CatRelease();
        setter.HorseAttacks = IconLibrary.HorseAttack();
        setter.HorseJumps = IconLibrary.HorseJump();
        setter.HorseTongues = IconLibrary.HorseTongue();
        setter.HorseDeTongues = IconLibrary.HorseRelease();
    }

    private static void Joystick(SceneObject hud)
    {
        var stick = new SceneObject("Joystick", hud);
        // At 340 wide and centred 290 from the left and bottom edges, the ring keeps a gap of 290
        // - 170 = 120 to both.
        Centre(stick.AddComponent<UiRect>(), new Vector2(0f, 1f), new Vector2(290, -290), 340);
        var ring = stick.AddComponent<Image>();
        ring.Color = Disc;
        // Half the side turns the square into a circle; change it together with the size.
        ring.CornerRadius = 170;
        stick.AddComponent<VirtualJoystick>();

        var knob = new SceneObject("Knob", stick);
        Centre(knob.AddComponent<UiRect>(), new Vector2(0.5f, 0.5f), Vector2.Zero, 150);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Knob;
        knobImage.CornerRadius = 75;
        // Leaves pointer hits to the ring beneath, which carries the joystick component.
        knobImage.RaycastTarget = false;
    }

    /// <summary>A round action button: a disc behind it, the icon that holds the named button, the key hint under it.</summary>
    private static SceneObject Action(SceneObject hud, string name, string button, Sprite icon, string key, Vector2 anchor, Vector2 centre, float size, Color color)
    {
        // Made before the icon so that it lies under it. The icon is 0.9 of its size: a 160 disc
        // holds a 144 icon, a rim of 8 on each side.
        var back = new SceneObject(name + "Back", hud);
        Centre(back.AddComponent<UiRect>(), anchor, centre, size);
        var disc = back.AddComponent<Image>();
        disc.Color = color.WithAlpha(0.88f);
        disc.CornerRadius = size * 0.5f;
        disc.RaycastTarget = false;

        var obj = new SceneObject(name, hud);
        Centre(obj.AddComponent<UiRect>(), anchor, centre, size * 0.9f);
        obj.AddComponent<Image>().Sprite = icon;
        obj.AddComponent<OnScreenButton>().ButtonName = button;

        // A child of the icon, so it hides and shows with it. Its top edge lies 0.45 + 0.16 = 0.61
        // of the size below the centre, clear of the disc's edge at 0.5.
        var hint = new SceneObject("Key", obj);
        var rect = hint.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, size * 0.16f);
        rect.SizeDelta = new Vector2(200, 40);
        var text = hint.AddComponent<Text>();
        text.Value = key;
        text.FontSize = 28;
        text.Outline = true;
        return obj;
    }

    /// <summary>
    /// Puts both anchors on one point, so SizeDelta is the real size and the offset runs from that
    /// point to the rect's middle. Jump, 210 wide at -200 from the right edge, spans -305 to -95.
    /// </summary>
    private static void Centre(UiRect rect, Vector2 anchor, Vector2 offset, float size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(size, size);
    }
}
