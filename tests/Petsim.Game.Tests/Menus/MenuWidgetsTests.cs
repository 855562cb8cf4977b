/*
 * Covers two small widgets, each in its own scene: the action buttons that change pictures with
 * the pet's kind at index 0, and the message popup at index 1. The picture tests store a pet
 * index, start the scene and compare sprite names. The popup tests go through StartPopup, which
 * trims the message list and shows the popup. Showing it is what picks a message, so they hide and
 * show it to get another pick.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Input;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

/// <summary>The pet-kind action pictures and the message popup.</summary>
public sealed class MenuWidgetsTests : IDisposable
{
    private static readonly Sprite SceneJump = Picture("scene/jump");
    private static readonly Sprite CatJump = Picture("cat/jump");
    private static readonly Sprite HorseJump = Picture("horse/jump");
    private static readonly Sprite CatRelease = Picture("cat/release");
    private static readonly Sprite HorseRelease = Picture("horse/release");

    private readonly TestGame game = new(BuildHud, BuildPopup);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For the "scene" rows the buttons must keep the pictures the scene gave them; the other rows
    /// expect the cat or horse set.
    /// </summary>
    [Theory]
    [InlineData(0, "scene")]
    [InlineData(2, "scene")]
    [InlineData(22, "scene")]
    [InlineData(1, "cat")]
    [InlineData(7, "cat")]
    [InlineData(13, "cat")]
    [InlineData(5, "horse")]
    [InlineData(10, "horse")]
    [InlineData(18, "horse")]
    public void TheActionButtonsShowThePicturesOfThePetsKind(int petIndex, string kind)
    {
        // Stored before the scene starts, because the setter chooses its pictures by the time the
        // first frame is over.
        game.Store.SetInt(PersistentKeys.BirdSelect_User, petIndex);
        var scene = game.Start(0);
        game.Step();

        var setter = scene.FindFirst<PetButtonImageSetter>()!;
        // The jump picture is read from the button's Image, while the other three are read from
        // NeutralSprite on the button itself.
        Assert.Equal(kind + "/jump", setter.Jump.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(kind == "scene" ? "scene/release" : kind + "/release", setter.DeTongue.NeutralSprite!.Name);
        Assert.Equal(kind == "scene" ? "scene/attack" : kind + "/attack", setter.Attack.NeutralSprite!.Name);
        Assert.Equal(kind == "scene" ? "scene/tongue" : kind + "/tongue", setter.Tongue.NeutralSprite!.Name);
    }

    [Fact]
    public void APopupWithOneMessageAlwaysShowsIt()
    {
        var popup = StartPopup(1);

        for (var i = 0; i < 5; i++)
        {
            popup.SceneObject.SetActive(false);
            popup.SceneObject.SetActive(true);
            Assert.Same(popup.Messages[0], popup.MessageImage.Sprite);
        }
    }

    [Fact]
    public void APopupPicksEachOfItsMessagesOverManyShowings()
    {
        var popup = StartPopup(3);
        var seen = new HashSet<Sprite>();

        // Sixty showings make a miss very unlikely: if the three messages are equally likely, a
        // given one stays away with a chance of (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            popup.SceneObject.SetActive(false);
            popup.SceneObject.SetActive(true);
            seen.Add(popup.MessageImage.Sprite!);
        }

        // Compared as sets, so the order in which the messages turned up does not matter.
        Assert.Equal(popup.Messages.ToHashSet(), seen);
    }

    [Fact]
    public void ThePopupPlaysItsSoundsAndRemovesItselfAfterASecondAndAHalf()
    {
        var audio = (SilentAudioBackend)AudioSystem.Of(game.Runtime).Backend;
        var popup = StartPopup(1);

        popup.PlayOnAwakeSound();
        popup.PlayOnCompleteSound();
        popup.DestroyObject();

        Assert.Equal(["awake", "complete"], audio.Played.Select(p => p.Clip));
        // At 60 frames a second 1.5 s is 90 frames. The popup must survive 89 and be gone after
        // 91, which leaves one frame of slack on either side.
        game.Step(89);
        Assert.True(popup != null, "still shown before 1.5 s");
        game.Step(2);
        Assert.True(popup == null, "gone after 1.5 s");
    }

    private OnenableImageChange StartPopup(int messages)
    {
        var scene = game.Start(1);
        var popup = scene.FindFirst<OnenableImageChange>(includeInactive: true)!;
        // Keeps the first messages and drops the rest: with three built, asking for 1 removes two
        // from index 1, and asking for 3 removes none. The count must not exceed the number built,
        // or RemoveRange throws. It has to happen before the popup is shown, since that is when a
        // message is picked.
        popup.Messages.RemoveRange(messages, popup.Messages.Count - messages);
        popup.SceneObject.SetActive(true);
        game.Step();
        return popup;
    }

    private static void BuildHud(Scene scene)
    {
        var hud = scene.CreateObject("Hud");
        var setter = hud.AddComponent<PetButtonImageSetter>();
        setter.Attack = ActionButton(hud, "attack");
        setter.Jump = ActionButton(hud, "jump");
        setter.Tongue = ActionButton(hud, "tongue");
        setter.DeTongue = ActionButton(hud, "release");
        (setter.CatAttacks, setter.CatJumps, setter.CatTongues, setter.CatDeTongues) = (Picture("cat/attack"), CatJump, Picture("cat/tongue"), CatRelease);
        (setter.HorseAttacks, setter.HorseJumps, setter.HorseTongues, setter.HorseDeTongues) = (Picture("horse/attack"), HorseJump, Picture("horse/tongue"), HorseRelease);
    }

    private static OnScreenButton ActionButton(SceneObject parent, string action)
    {
        var obj = new SceneObject(action, parent);
        // Nothing in this fixture sets NeutralSprite, yet the "scene" rows expect it to match this
        // picture, so the Image must have its sprite before the button is used.
        obj.AddComponent<Image>().Sprite = action == "jump" ? SceneJump : Picture("scene/" + action);
        return obj.AddComponent<OnScreenButton>();
    }

    private static void BuildPopup(Scene scene)
    {
        var obj = scene.CreateObject("Popup");
        obj.AddComponent<AudioSource>();
        var popup = obj.AddComponent<OnenableImageChange>();
        popup.MessageImage = new SceneObject("Message", obj).AddComponent<Image>();
        popup.Messages.AddRange([Picture("great"), Picture("super"), Picture("wow")]);
        popup.AwakeSound = new AudioClip("awake", 8000, new float[80]);
        popup.CompleteSound = new AudioClip("complete", 8000, new float[80]);
        // Left hidden so that the first showing happens in StartPopup, after the list is trimmed;
        // this is also why the search there includes inactive objects.
        obj.SetActive(false);
    }

    /// <summary>
    /// The pixels are blank and play no part; the tests tell pictures apart by name or by
    /// reference.
    /// </summary>
    private static Sprite Picture(string name) => new(name, 1, 1, new byte[4]);
}
