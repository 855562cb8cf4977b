using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter.Tour;

/// <summary>
/// The tour's own controls under "Canvas/Tour", made once per chapter scene and shared by the
/// tours of its levels: the camera touch area with a swiping hand, the joystick, the jump, attack,
/// tongue and release buttons where the play controls stand, a health bar, a ring for each, and
/// the tip panel. They work like the play controls, which the tour keeps hidden; everything starts
/// hidden and the tour brings each in when it gets to it (and leaves them hidden, shrunk, at its end).
/// </summary>
internal sealed class TourControls
{
    public const string RootName = "Tour";
    public const string TipName = "Tip";

    private const float RingMargin = 70f;

    private TourControls()
    {
    }

    public SceneObject Root { get; private set; } = null!;

    public SceneObject TipDialog { get; private set; } = null!;

    public Text TipText { get; private set; } = null!;

    public SceneObject TouchPad { get; private set; } = null!;

    public SceneObject TouchPadHand { get; private set; } = null!;

    public SceneObject Joystick { get; private set; } = null!;

    public SceneObject JoystickCircle { get; private set; } = null!;

    public SceneObject Jump { get; private set; } = null!;

    public SceneObject JumpCircle { get; private set; } = null!;

    public SceneObject Attack { get; private set; } = null!;

    public SceneObject AttackCircle { get; private set; } = null!;

    public SceneObject Tongue { get; private set; } = null!;

    public SceneObject TongueCircle { get; private set; } = null!;

    public SceneObject DeTongue { get; private set; } = null!;

    public SceneObject DeTongueCircle { get; private set; } = null!;

    public SceneObject HealthBar { get; private set; } = null!;

    public SceneObject HealthCircle { get; private set; } = null!;

    public static TourControls Build(SceneObject canvas)
    {
        var tour = new TourControls { Root = Layer(canvas, RootName) };
        tour.BuildTouchPad();
        tour.BuildJoystick();
        var jump = tour.Button("Jump", InputNames.Jump, IconLibrary.DogJump(), "Space", new Vector2(-200, -200), 210, Palette.Orange);
        var attack = tour.Button("Attack", InputNames.Attack, IconLibrary.DogAttack(), "F", new Vector2(-455, -160), 160, Palette.Red);
        var tongue = tour.Button("Tongue", InputNames.Toungue, IconLibrary.DogTongue(), "E", new Vector2(-180, -455), 160, Palette.Pink);
        var release = tour.Button("DeTongue", InputNames.Toungue, IconLibrary.DogRelease(), "E", new Vector2(-180, -455), 160, Palette.Purple);
        (tour.Jump, tour.JumpCircle) = jump;
        (tour.Attack, tour.AttackCircle) = attack;
        (tour.Tongue, tour.TongueCircle) = tongue;
        (tour.DeTongue, tour.DeTongueCircle) = release;
        tour.KindPictures();
        tour.BuildHealthBar();
        tour.BuildTip();
        return tour;
    }

    /// <summary>The tour of one level: disabled beside the level's objective manager, which enables it on the first mission.</summary>
    public LevelObjectiveTutorialLevel AddTo(SceneObject levelRoot)
    {
        var tutorial = levelRoot.AddComponent<LevelObjectiveTutorialLevel>();
        tutorial.Enabled = false;
        tutorial.TipDialog = TipDialog;
        tutorial.TipText = TipText;
        tutorial.TouchPadButton = TouchPad;
        tutorial.TouchPadHand = TouchPadHand;
        tutorial.JoystickButton = Joystick;
        tutorial.JoystickCircle = JoystickCircle;
        tutorial.JumpButton = Jump;
        tutorial.JumpButtonCircle = JumpCircle;
        tutorial.AttackButton = Attack;
        tutorial.AttackCircle = AttackCircle;
        tutorial.TongueButton = Tongue;
        tutorial.TongueButtonCircle = TongueCircle;
        tutorial.DeTongueButton = DeTongue;
        tutorial.DeTongueCircle = DeTongueCircle;
        tutorial.HealthBar = HealthBar;
        tutorial.HealthBarCircle = HealthCircle;
        return tutorial;
    }

    private void BuildTouchPad()
    {
        // The right half of the screen, as in play, made first so the buttons lie over it.
        var pad = new SceneObject("TouchPad", Root);
        var rect = pad.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();
        TouchPad = Inactive(pad);

        var hand = Icon(Root, "TouchPadHand", TourSprites.Hand, Right, new Vector2(-480, -60), 170);
        hand.SceneObject.AddComponent<TourPulse>().Sweep = 130f;
        TouchPadHand = Inactive(hand.SceneObject);
    }

    private void BuildJoystick()
    {
        var at = new Vector2(290, -290);
        var ring = Box(Root, "Joystick", BottomLeft, at, new Vector2(340), Palette.Disc, 170, raycast: true);
        ring.SceneObject.AddComponent<VirtualJoystick>();
        Box(ring.SceneObject, "Knob", Centre, Vector2.Zero, new Vector2(150), Palette.Knob, 75);
        Joystick = Inactive(ring.SceneObject);
        JoystickCircle = Circle("JoystickCircle", BottomLeft, at, 340);
    }

    /// <summary>A round action button and its ring; the disc and the key hint go with the button when it shrinks or hides.</summary>
    private (SceneObject Button, SceneObject Circle) Button(string name, string input, Sprite icon, string key, Vector2 at, float size, Candy candy)
    {
        var group = Group(Root, name, BottomRight, at, new Vector2(size));
        Fill(group, "Back", 0, candy.Face.WithAlpha(0.88f), size * 0.5f);
        var face = Icon(group, "Icon", icon, Centre, Vector2.Zero, size * 0.9f);
        face.RaycastTarget = true;
        face.SceneObject.AddComponent<OnScreenButton>().ButtonName = input;
        Label(group, "Key", key, Bottom, new Vector2(0f, (size * 0.16f) + 20), new Vector2(200, 40), 28, Color.White, outline: true);
        return (Inactive(group), Circle(name + "Circle", BottomRight, at, size));
    }

    private SceneObject Circle(string name, Vector2 anchor, Vector2 at, float size)
    {
        var ring = Icon(Root, name, TourSprites.Ring, anchor, at, size + RingMargin, Palette.Gold);
        ring.SceneObject.AddComponent<TourPulse>();
        return Inactive(ring.SceneObject);
    }

    /// <summary>Cats and horses see their own pictures on the tour's buttons too.</summary>
    private void KindPictures()
    {
        var setter = Root.AddComponent<PetButtonImageSetter>();
        setter.Jump = Face(Jump);
        setter.Attack = Face(Attack);
        setter.Tongue = Face(Tongue);
        setter.DeTongue = Face(DeTongue);
        setter.CatAttacks = IconLibrary.CatAttack();
        setter.CatJumps = IconLibrary.CatJump();
        setter.CatTongues = IconLibrary.CatTongue();
        setter.CatDeTongues = IconLibrary.CatRelease();
        setter.HorseAttacks = IconLibrary.HorseAttack();
        setter.HorseJumps = IconLibrary.HorseJump();
        setter.HorseTongues = IconLibrary.HorseTongue();
        setter.HorseDeTongues = IconLibrary.HorseRelease();
    }

    private static OnScreenButton Face(SceneObject button) => button.Find("Icon")!.GetComponent<OnScreenButton>()!;

    private void BuildHealthBar()
    {
        var at = new Vector2(330, 190);

        // A glow behind the bar rather than a ring: made first, so the bar is drawn over it.
        var glow = Box(Root, "HealthBarCircle", TopLeft, at, new Vector2(530, 112), Palette.Gold.WithAlpha(0.6f), 56);
        glow.SceneObject.AddComponent<TourPulse>();
        HealthCircle = Inactive(glow.SceneObject);

        var bar = Group(Root, "HealthBar", TopLeft, at, new Vector2(470, 70));
        var fill = ProgressBar(bar, "Bar", Right, new Vector2(-205, 0), new Vector2(390, 40), Palette.Track, Palette.Green.Face);
        fill.FillAmount = 1f;
        Icon(bar, "Heart", IconLibrary.Heart(), Left, new Vector2(35, 0), 70);
        HealthBar = Inactive(bar);
    }

    private void BuildTip()
    {
        var tip = Card(Root, TipName, Top, new Vector2(0, 330), new Vector2(1180, 150), Palette.Cream.WithAlpha(0.96f), 40).SceneObject;
        Icon(tip, "Paw", IconLibrary.Paw(), Left, new Vector2(85, 0), 90, Palette.Orange.Face);
        TipText = Label(tip, "Text", "", Centre, new Vector2(55, 0), new Vector2(1020, 130), 46, Palette.Ink);
        TipText.Wrap = true;
        TipDialog = Inactive(tip);
    }
}
