/*
 * Starts the training yard directly, without a replay, and drives it by clicking interface paths
 * and stepping time. Each test writes any choices to the save first, because the yard reads them
 * as it comes up, then calls Start and advances the game. Tests that perform tricks first run to
 * 4.2 seconds, past the opening lock on the buttons. The helpers at the end find the pet, the
 * owner and the buttons in the running scene, and reduce stage slots and worn items to arrays of
 * indices, so one comparison covers both what shows and what does not.
 */
using Petsim.Content.Scenes.TrainingYard;
using Petsim.Content.Showcase;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Store;

/// <summary>The real training yard: who comes in wearing what, the start lock, each trick with the owner's reaction, feeding and the way back.</summary>
[Collection(ScenesCollection.Name)]
public sealed class TrainingYardSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own game
    /// and save, and Dispose ends it.
    /// </summary>
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Apart from the all-zero case, the pet, owner and glasses indices differ within a row, so
    /// reading one of those keys in place of another would be caught.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3, 6, 3, 1)]
    [InlineData(18, 15, 11, 7)]
    public void TheYardBringsInTheSelectedPetAndOwnerInTheirWardrobeChoices(int pet, int owner, int collar, int glasses)
    {
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, pet);
        game.Runtime.Store.SetInt(PersistentKeys.CharacterSelect_User, owner);
        game.Runtime.Store.SetInt(PersistentKeys.HatSelectedIndex, collar);
        game.Runtime.Store.SetInt(PersistentKeys.HumanGLassesSelectedIndex, glasses);
        Start();

        Assert.Equal([pet], Shown(YardCast.PetsName));
        Assert.Equal([owner], Shown(YardCast.OwnersName));
        // Shown looks at active slots and Built at constructed ones; checking both proves that the
        // pets and owners not chosen are left unbuilt, not merely hidden.
        Assert.Equal([pet], Built(YardCast.PetsName));
        Assert.Equal([owner], Built(YardCast.OwnersName));
        Assert.Equal([collar], Worn(Pet().GetComponent<GameplayDogAccessoriesHandler>()!.HatObjects));
        Assert.Equal([glasses], Worn(Owner().GetComponent<GamePlayCostumeSetterScript>()!.GlassesObject));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void StoredChoicesOutOfRangeBringInTheFirstPetAndOwnerInNothingWithOneErrorLineEach()
    {
        // One index is too high and one is negative, so both ends of the range are covered. Each
        // falls back to 0 on its own, without affecting the other.
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, 30);
        game.Runtime.Store.SetInt(PersistentKeys.CharacterSelect_User, -2);
        game.Runtime.Store.SetInt(PersistentKeys.HatSelectedIndex, 12);
        Start();

        Assert.Equal([0], Shown(YardCast.PetsName));
        Assert.Equal([0], Shown(YardCast.OwnersName));
        Assert.Equal([0], Worn(Pet().GetComponent<GameplayDogAccessoriesHandler>()!.HatObjects));
        Assert.Single(game.Log.Errors, e => e.Contains(PersistentKeys.BirdSelect_User, StringComparison.Ordinal));
        Assert.Single(game.Log.Errors, e => e.Contains(PersistentKeys.CharacterSelect_User, StringComparison.Ordinal));
        Assert.Single(game.Log.Errors, e => e.Contains("hat item", StringComparison.Ordinal));
        // The total of three makes sure that nothing else was logged besides the three lines
        // matched above.
        Assert.Equal(3, game.Log.Errors.Count());
    }

    [Fact]
    public void NoTrickCanBeAskedForInTheFirstFourSeconds()
    {
        Start();
        // The lock is bracketed from both sides: still on at 3.9 seconds and off by 4.1, so moving
        // it by more than about a tenth of a second fails.
        game.RunUntil(3.9);

        foreach (var (name, _, _, _, _) in YardHud.Tricks)
        {
            Assert.False(Button(name).Interactable, name);
        }

        game.RunUntil(4.1);
        Assert.All(YardHud.Tricks, t => Assert.True(Button(t.Name).Interactable, t.Name));
    }

    /// <summary>
    /// Each row holds a button's name under the HUD, the word its popup must show, and the animator
    /// flag the owner must raise. A new trick needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, string, string> TricksAndReactions => new()
    {
        { "JumpButton", TrainingSceneManager.JumpMessage, TrainingCharacterAnimHandler.Surprised },
        { "PlayDeadButton", TrainingSceneManager.PlayDeadMessage, TrainingCharacterAnimHandler.PointingForward },
        { "SitButton", TrainingSceneManager.SitMessage, TrainingCharacterAnimHandler.PointingForward },
        { "RollOverButton", TrainingSceneManager.RollOverMessage, TrainingCharacterAnimHandler.PointingForward },
        { "HitButton", TrainingSceneManager.HitMessage, TrainingCharacterAnimHandler.Waving },
        { "BarkButton", TrainingSceneManager.BarkMessage, TrainingCharacterAnimHandler.Yelling },
        { "FeedButton", TrainingSceneManager.FeedMessage, TrainingCharacterAnimHandler.Throw },
        { "PetButton", TrainingSceneManager.PetMessage, TrainingCharacterAnimHandler.Petting2 },
    };

    [Theory]
    [MemberData(nameof(TricksAndReactions))]
    public void EachTrickShowsItsWordLocksTheButtonsAndTheOwnerReacts(string button, string word, string emote)
    {
        // Three bones let the feeding row go through without the dialog, and leave a balance that
        // shows whether exactly one was spent.
        game.Runtime.Store.SetInt(PersistentKeys.BoneBalance, 3);
        Start();
        game.RunUntil(4.2);
        var owner = Owner().GetComponent<Animator>()!;
        var reacted = false;
        var said = false;

        Assert.True(game.Ui.ClickPath(YardPaths.Hud + "/" + button));
        game.Step();
        Assert.All(YardHud.Tricks, t => Assert.False(Button(t.Name).Interactable));
        // The word and the reaction may come in different frames and may be brief, so each is
        // latched with |= when seen. The loop stops once both have been seen, or after 120 frames.
        for (var frame = 0; frame < 120 && !(reacted && said); frame++)
        {
            game.Step();
            // Both flags have to be set in the same frame for the reaction to count.
            reacted |= owner.GetBool(emote) && owner.GetBool(TrainingCharacterAnimHandler.BehaviourCheck);
            said |= game.Find(YardPaths.Messages).Children.Any(m => m.ActiveSelf && m.GetComponentInChildren<Text>()!.Value == word);
        }

        Assert.True(reacted, $"the owner never showed {emote}");
        Assert.True(said, $"{word} was never shown");
        // RunUntil takes a point in time rather than a duration, so the current time is added to
        // wait seven more seconds for the trick to finish.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 7);
        Assert.All(YardHud.Tricks, t => Assert.True(Button(t.Name).Interactable));
        // Only feeding costs a bone: 3 - 1 = 2 for FeedButton, and the full 3 for the other
        // tricks.
        Assert.Equal(button == "FeedButton" ? 2 : 3, game.Runtime.Store.GetInt(PersistentKeys.BoneBalance));
        Assert.DoesNotContain(Pet().Find("FeedingSpot")!.Children, c => c.Name == ShowcasePetSetup.BoneName && c.ActiveSelf);
    }

    [Fact]
    public void PlayingDeadGoesLimpAndTheTrickEndsWithThePetStandingOnItsSpot()
    {
        Start();
        game.RunUntil(4.2);
        var pet = Pet();
        // Taken before the trick, because going limp may move the body; the comparison below is
        // exact, so the pet must be put back and not just close by.
        var spot = pet.Transform.LocalPosition;

        Assert.True(game.Ui.ClickPath(YardPaths.Hud + "/PlayDeadButton"));
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 2);
        Assert.True(pet.GetComponent<Ragdoll>()!.IsRagdolled);

        // Five seconds after the click in all: limp at two, upright again by five.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 3);
        Assert.False(pet.GetComponent<Ragdoll>()!.IsRagdolled);
        Assert.Equal(spot, pet.Transform.LocalPosition);
        Assert.False(pet.GetComponent<MainMenuDogAnimationHandler>()!.AnimMain!.GetBool(ShowcasePetParameters.Main.PlayDead));
    }

    [Fact]
    public void FeedingWithoutABoneShowsTheDialogAndChangesNothingElse()
    {
        Start();
        game.RunUntil(4.2);

        Assert.True(game.Ui.ClickPath(YardPaths.Hud + "/FeedButton"));
        game.Step();

        Assert.True(game.Find(YardPaths.NotEnoughBones).ActiveInHierarchy);
        // The refused feeding must not start a trick, so the buttons stay usable, unlike after a
        // successful click.
        Assert.All(YardHud.Tricks, t => Assert.True(Button(t.Name).Interactable));
        Assert.DoesNotContain(game.Find(YardPaths.Messages).Children, m => m.ActiveSelf && m.Name == "MessageToUserMini");
        Assert.True(game.Ui.ClickPath(YardPaths.NotEnoughBones + "/Card/OkButton"));
        game.Step();
        Assert.Null(game.Scene.Find(YardPaths.NotEnoughBones));
    }

    [Fact]
    public void TheBackButtonGoesToTheMenuThroughTheLoadingScreen()
    {
        Start();

        Assert.True(game.Ui.ClickPath(YardPaths.BackButton));
        // The loading screen must be up as soon as the click returns, before any frame is stepped;
        // the scene change itself gets six frames.
        Assert.True(game.Find("Canvas/LoadingScreen").ActiveSelf);
        game.Step(6);

        Assert.Equal(BuildIndices.MainMenu, game.Runtime.Scenes.ActiveSceneIndex);
    }

    private void Start() => game.Start(BuildIndices.TrainingYard);

    private Button Button(string name) => game.Find(YardPaths.Hud + "/" + name).GetComponent<Button>()!;

    /// <summary>
    /// Usable only after Start: the manager's temp is the chosen stage slot and Model is what was
    /// built in it. Owner works the same way.
    /// </summary>
    private SceneObject Pet() => game.Scene.FindFirst<TrainingDogManager>()!.temp!.GetComponent<StageSlot>()!.Model!;

    private SceneObject Owner() => game.Scene.FindFirst<TrainingCharacterManager>()!.temp!.GetComponent<StageSlot>()!.Model!;

    private List<StageSlot> Slots(string holder) => game.Find(holder).Children.Select(c => c.GetComponent<StageSlot>()!).ToList();

    private int[] Built(string holder) => Slots(holder).Where(s => s.IsBuilt).Select(s => s.Index).ToArray();

    private int[] Shown(string holder) => Slots(holder).Where(s => s.SceneObject.ActiveSelf).Select(s => s.Index).ToArray();

    /// <summary>
    /// Gives the indices of the active items. The tests expect exactly one, and index 0 stands for
    /// wearing nothing.
    /// </summary>
    private static int[] Worn(List<SceneObject> items) => Enumerable.Range(0, items.Count).Where(i => items[i].ActiveSelf).ToArray();
}
