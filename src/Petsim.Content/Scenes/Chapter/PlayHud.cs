using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The play HUD under "Canvas/HUD": the joystick at the bottom left, the camera drag area over the
/// right half (made first so the buttons lie on top of it) and the action buttons at the bottom
/// right, each on a coloured disc with its key under it. The four pet-kind buttons are the objects
/// "Attack", "Jump", "Tongue" and "DeTongue"; the release button starts hidden.
/// </summary>
internal static class PlayHud
{
    public const string HudName = "HUD";

    public static SceneObject Build(SceneObject canvas)
    {
        var hud = Layer(canvas, HudName);

        // The right half of the screen; a clear picture, so it takes the pointer under the buttons.
        var pad = new SceneObject("TouchPad", hud);
        var padRect = pad.AddComponent<UiRect>();
        padRect.AnchorMin = new Vector2(0.5f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();

        Joystick(hud);

        var jump = Action(hud, "Jump", InputNames.Jump, IconLibrary.DogJump(), "Space", BottomRight, new Vector2(-200, -200), 210, Palette.Orange);
        var attack = Action(hud, "Attack", InputNames.Attack, IconLibrary.DogAttack(), "F", BottomRight, new Vector2(-455, -160), 160, Palette.Red);
        var tongue = Action(hud, "Tongue", InputNames.Toungue, IconLibrary.DogTongue(), "E", BottomRight, new Vector2(-180, -455), 160, Palette.Pink);
        var release = Action(hud, "DeTongue", InputNames.Toungue, IconLibrary.DogRelease(), "E", BottomRight, new Vector2(-180, -455), 160, Palette.Purple);
        release.SetActive(false);
        hud.Find("DeTongueBack")!.SetActive(false);
        KindPictures(hud, attack, jump, tongue, release);
        Action(hud, "Run", InputNames.Run, IconLibrary.Run(), "Shift", BottomRight, new Vector2(-420, -400), 130, Palette.Green);
        Action(hud, "Sad", InputNames.Sad, IconLibrary.Sad(), "Q", BottomRight, new Vector2(-655, -130), 115, Palette.Blue);
        Action(hud, "TimeButton", InputNames.TimeButton, IconLibrary.SlowMo(), "T", TopRight, new Vector2(-110, 200), 110, Palette.Purple);
        SlowMotionBadge.Build(hud);
        return hud;
    }

    /// <summary>Cats and horses get their own pictures on the four action buttons; dogs keep the ones above.</summary>
    private static void KindPictures(SceneObject hud, SceneObject attack, SceneObject jump, SceneObject tongue, SceneObject release)
    {
        var setter = hud.AddComponent<PetButtonImageSetter>();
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
        var ring = Box(hud, "Joystick", BottomLeft, new Vector2(290, -290), new Vector2(340), Palette.Disc, 170, raycast: true);
        ring.SceneObject.AddComponent<VirtualJoystick>();
        Box(ring.SceneObject, "Knob", Centre, Vector2.Zero, new Vector2(150), Palette.Knob, 75);
    }

    /// <summary>A round action button: a disc in the button's colour behind it, the icon that holds the named button, the key hint under it.</summary>
    private static SceneObject Action(SceneObject hud, string name, string button, Sprite icon, string key, Vector2 anchor, Vector2 centre, float size, Candy candy)
    {
        Box(hud, name + "Back", anchor, centre, new Vector2(size), candy.Face.WithAlpha(0.88f), size * 0.5f);

        var obj = new SceneObject(name, hud);
        Place(obj, anchor, centre, new Vector2(size * 0.9f));
        obj.AddComponent<Image>().Sprite = icon;
        obj.AddComponent<OnScreenButton>().ButtonName = button;

        // Hangs under the button: its top edge a little below the button's bottom.
        Label(obj, "Key", key, Bottom, new Vector2(0f, (size * 0.16f) + 20), new Vector2(200, 40), 28, Color.White, outline: true);
        return obj;
    }
}
