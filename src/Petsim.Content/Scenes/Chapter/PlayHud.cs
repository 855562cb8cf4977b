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

        TouchPad(hud);
        Joystick(hud, JoystickSpot);

        var jump = Action(hud, "Jump", InputNames.Jump, IconLibrary.DogJump(), "Space", BottomRight, new Vector2(-200, -200), 210, Palette.Orange);
        var attack = Action(hud, "Attack", InputNames.Attack, IconLibrary.DogAttack(), "F", BottomRight, new Vector2(-455, -160), 160, Palette.Red);
        var tongue = Action(hud, "Tongue", InputNames.Toungue, IconLibrary.DogTongue(), "E", BottomRight, new Vector2(-180, -455), 160, Palette.Pink);
        var release = Action(hud, "DeTongue", InputNames.Toungue, IconLibrary.DogRelease(), "E", BottomRight, new Vector2(-180, -455), 160, Palette.Purple);
        release.SetActive(false);
        hud.Find("DeTongueBack")!.SetActive(false);
        KindPictures(hud, attack.GetComponent<OnScreenButton>()!, jump.GetComponent<OnScreenButton>()!, tongue.GetComponent<OnScreenButton>()!, release.GetComponent<OnScreenButton>()!);
        Action(hud, "Run", InputNames.Run, IconLibrary.Run(), "Shift", BottomRight, new Vector2(-420, -400), 130, Palette.Green);
        Action(hud, "Sad", InputNames.Sad, IconLibrary.Sad(), "Q", BottomRight, new Vector2(-655, -130), 115, Palette.Blue);
        Action(hud, "TimeButton", InputNames.TimeButton, IconLibrary.SlowMo(), "T", TopRight, new Vector2(-110, 200), 110, Palette.Purple);
        SlowMotionBadge.Build(hud);
        return hud;
    }

    /// <summary>Where the joystick's ring stands from the bottom left corner.</summary>
    public static readonly Vector2 JoystickSpot = new(290, -290);

    /// <summary>The camera's touch area: the right half of the screen, a clear picture so it takes the pointer under the buttons made after it.</summary>
    public static SceneObject TouchPad(SceneObject parent)
    {
        var pad = new SceneObject("TouchPad", parent);
        var rect = pad.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();
        return pad;
    }

    /// <summary>The joystick: a ring that takes the pointer, with its knob.</summary>
    public static SceneObject Joystick(SceneObject parent, Vector2 at)
    {
        var ring = Box(parent, "Joystick", BottomLeft, at, new Vector2(340), Palette.Disc, 170, raycast: true);
        ring.SceneObject.AddComponent<VirtualJoystick>();
        Box(ring.SceneObject, "Knob", Centre, Vector2.Zero, new Vector2(150), Palette.Knob, 75);
        return ring.SceneObject;
    }

    /// <summary>Cats and horses get their own pictures on the four action buttons; dogs keep the ones the buttons are made with.</summary>
    public static void KindPictures(SceneObject holder, OnScreenButton attack, OnScreenButton jump, OnScreenButton tongue, OnScreenButton release)
    {
        var setter = holder.AddComponent<PetButtonImageSetter>();
        setter.Attack = attack;
        setter.Jump = jump;
        setter.Tongue = tongue;
        setter.DeTongue = release;
        setter.CatAttacks = IconLibrary.CatAttack();
        setter.CatJumps = IconLibrary.CatJump();
        setter.CatTongues = IconLibrary.CatTongue();
        setter.CatDeTongues = IconLibrary.CatRelease();
        setter.HorseAttacks = IconLibrary.HorseAttack();
        setter.HorseJumps = IconLibrary.HorseJump();
        setter.HorseTongues = IconLibrary.HorseTongue();
        setter.HorseDeTongues = IconLibrary.HorseRelease();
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
