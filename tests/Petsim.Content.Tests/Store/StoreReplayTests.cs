/*
 * Replays recorded input from the main menu through the stores, the training yard and the Park,
 * then checks the resulting save and the scene that follows. Each test seeds a MissionRun's save
 * if it needs to and hands Play a replay name, an end condition and a time limit; Play loads the
 * script, starts the game and runs it until the condition holds. Conditions that include
 * Player.Finished keep a run from ending before its replay has been used up. The assertions
 * afterwards read the same run's Store and Scene, so the run must stay undisposed until the test
 * ends.
 */
using System.Globalization;
using Petsim.Content.Accessories;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.TrainingYard;
using Petsim.Content.Tests.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Store;

/// <summary>
/// The stores, the wardrobes and the training yard played end to end from the main menu by the
/// kept replays, headless, on a save in a fresh folder: what the save holds afterwards and what
/// the next scene shows.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class StoreReplayTests
{
    [Fact]
    public void ThePetAndCollarBoughtInTheMenuArePlayedInTheParkAndPaidForExactly()
    {
        using var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.CoinBalance, 6000);
            store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        });
        // The end condition also waits for the objective dialog to close, so the pets are
        // inspected once play in the Park is open.
        Play(run, StoreReplays.PetAndCollar, () => run.InPark && !run.IsActive("MissionCanvas/ObjectiveDialog") && run.Player!.Finished, 60);

        var pets = run.Scene.Find("Pets")!;
        var playing = pets.Children.Where(p => p.ActiveSelf).ToList();
        Assert.Equal([pets.GetChild(1)], playing);
        var worn = playing[0].GetComponent<GameplayDogAccessoriesHandler>()!.HatObjects;
        // Comparing the whole list of active indices proves that collar 3 is on and that no second
        // hat object is showing with it.
        Assert.Equal([3], Enumerable.Range(0, worn.Count).Where(i => worn[i].ActiveSelf));
        Assert.NotNull(worn[3].GetComponentInChildren<Petsim.Platform.Rendering.MeshRenderer>());

        // The numbering differs by key: pet index 1 is child 1 and BirdSelect_User 1, but its
        // state key and its stats use 2. The collar is index 3 everywhere.
        Assert.Equal("1", run.Store.GetString("Bird2State"));
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.BirdSelect_User));
        Assert.Equal(1, run.Store.GetInt("ChHatPurchase3"));
        Assert.Equal(3, run.Store.GetInt(PersistentKeys.HatSelectedIndex));
        // The expected price comes from the game's own tables, so a price change there does not
        // break the test; only a charge that differs from the tables does.
        var prices = int.Parse(GameConstantsPicker.getBirdsStats(2)[0], CultureInfo.InvariantCulture) + AccessoryCatalogue.PetCollars[3].Cost;
        Assert.Equal(6000 - prices, run.Store.GetInt(PersistentKeys.CoinBalance));
    }

    [Fact]
    public void TheOwnerAndGlassesBoughtInTheMenuComeToTheTrainingYard()
    {
        using var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.CoinBalance, 6000);
            store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        });
        Play(run, StoreReplays.Owner, () => run.Runtime.Scenes.ActiveSceneIndex == BuildIndices.TrainingYard && run.Player!.Finished, 60);

        Assert.Equal("1", run.Store.GetString("CharacterState"));
        // Buying the owner with index 6 is recorded under the unnumbered key, while
        // Character7State stays empty.
        Assert.Equal("", run.Store.GetString("Character7State"));
        Assert.Equal(6, run.Store.GetInt(PersistentKeys.CharacterSelect_User));
        Assert.Equal(1, run.Store.GetInt("HumanGlassesPurchase1"));
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.HumanGLassesSelectedIndex));
        Assert.Equal(6000 - 4000 - AccessoryCatalogue.OwnerGlasses[1].Cost, run.Store.GetInt(PersistentKeys.CoinBalance));

        var owners = run.Scene.Find(YardCast.OwnersName)!;
        Assert.Equal([6], Enumerable.Range(0, owners.ChildCount).Where(i => owners.GetChild(i).ActiveSelf));
        var glasses = owners.GetChild(6).GetComponentInChildren<GamePlayCostumeSetterScript>()!.GlassesObject;
        Assert.Equal([1], Enumerable.Range(0, glasses.Count).Where(i => glasses[i].ActiveSelf));

        // On to a Park mission with the same save, the pet dressed differently: the owner who
        // follows the pet there wears the owner's choice (glasses 1, no hat), not the pet's.
        run.Store.SetInt(PersistentKeys.HatSelectedIndex, 3);
        // The pet's hat 3 and glasses 2 differ from the owner's glasses 1, so an owner dressed
        // from the pet's keys would show up in the assertions below.
        run.Store.SetInt(PersistentKeys.GLassesSelectedIndex, 2);
        run.Store.SetInt(PersistentKeys.GameModeSelect, 0);
        run.Store.SetInt(PersistentKeys.Rin_levelSelected, 0);
        run.Store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        run.Runtime.Scenes.LoadScene(BuildIndices.Park);
        Assert.True(run.RunUntil(() => run.InPark, 20));
        run.Step(2);

        var inPark = run.Scene.Find(ChapterPeople.CharactersName)!.GetComponent<GameCharacterManager>()!.Characters[6];
        var dressed = inPark.GetComponentInChildren<GamePlayCostumeSetterScript>()!;
        Assert.Equal([1], Enumerable.Range(0, dressed.GlassesObject.Count).Where(i => dressed.GlassesObject[i].ActiveSelf));
        // The range starts at 1, so hat object 0 is left out of the check: whether it is active
        // does not matter here.
        Assert.DoesNotContain(Enumerable.Range(1, dressed.HatObjects.Count - 1), i => dressed.HatObjects[i].ActiveSelf);
    }

    [Fact]
    public void TheFreeVideoUnlocksThePetOnShowAtTheTapWhateverIsBrowsedDuringIt()
    {
        using var run = new MissionRun();
        Play(run, StoreReplays.PetVideo, () => run.Player!.Finished, 40);

        Assert.Equal("1", run.Store.GetString("Bird2State"));
        Assert.Equal(1, run.Store.GetInt("DogPurchasedByVideo2"));
        // Pets 3 and 4 must stay locked, which shows that browsing during the video does not move
        // the reward to another pet.
        foreach (var other in new[] { 3, 4 })
        {
            Assert.NotEqual("1", run.Store.GetString($"Bird{other}State"));
            Assert.Equal(0, run.Store.GetInt($"DogPurchasedByVideo{other}"));
        }

        Assert.Equal(0, run.Store.GetInt(PersistentKeys.CoinBalance));
        // The store counts from zero, so counter 1 is the pet whose keys carry the number 2.
        Assert.Equal(1, run.Scene.Find("Canvas/DogLeftRight")!.GetComponent<characterStoreManager>()!.StateOfBirdCounter);
    }

    [Fact]
    public void TheEightTricksShowTheirWordsAndTheOneBoneIsFedOnce()
    {
        using var run = new MissionRun(store =>
        {
            // A single bone lets one feeding succeed and makes a further attempt bring up the
            // dialog, which is why one HAVE A BONE and one dialog are expected.
            store.SetInt(PersistentKeys.BoneBalance, 1);
            store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        });
        var words = new List<string>();
        var seen = new HashSet<SceneObject>();
        var shownNow = new HashSet<SceneObject>();
        var shownBefore = new HashSet<SceneObject>();
        var bonesDialogs = 0;
        // Starting at -1 makes the final comparison with 0 fail if the feeding message never
        // appears.
        var bonesAfterFeeding = -1;
        // The end condition doubles as the recorder: each time it is evaluated it samples the
        // yard's popups and dialog before deciding whether the run is over.
        Play(
            run,
            StoreReplays.Training,
            () =>
            {
                if (run.Runtime.Scenes.ActiveSceneIndex == BuildIndices.TrainingYard)
                {
                    // Popups are pooled: a message is a popup that shows now and did not show the frame before.
                    shownBefore.Clear();
                    shownBefore.UnionWith(shownNow);
                    shownNow.Clear();
                    foreach (var popup in run.Scene.Find(YardPaths.Messages)!.Children)
                    {
                        // Add must come before the shownBefore test, because a popup that is still
                        // showing has to be recorded again. With the two swapped, a popup seen in
                        // frame 1 would be skipped in frame 2, missing from shownBefore in frame 3
                        // and counted twice.
                        if (popup.ActiveSelf && popup.Name == "MessageToUserMini" && shownNow.Add(popup) && !shownBefore.Contains(popup))
                        {
                            words.Add(popup.GetComponentInChildren<Text>()!.Value);
                            // The balance is read in the same frame as the feeding word, which
                            // pins the bone as already spent when the message appears.
                            bonesAfterFeeding = words[^1] == TrainingSceneManager.FeedMessage ? run.Store.GetInt(PersistentKeys.BoneBalance) : bonesAfterFeeding;
                        }
                    }

                    // The dialog stays up for many frames, so it is counted by object: seen.Add
                    // succeeds only the first time an object is met.
                    if (run.Scene.Find(YardPaths.NotEnoughBones) is { ActiveInHierarchy: true } dialog && seen.Add(dialog))
                    {
                        bonesDialogs++;
                    }
                }

                // The replay also begins in the main menu, so the scene index alone would end the
                // run at once; Finished rules that out.
                return run.Runtime.Scenes.ActiveSceneIndex == BuildIndices.MainMenu && run.Player!.Finished;
            },
            90);

        Assert.Equal(["JUMP", "PLAY DEAD", "SIT", "ROLL OVER", "BAD DOG", "BARK", "HAVE A BONE", "GOOD DOG"], words);
        Assert.Equal(0, bonesAfterFeeding);
        Assert.Equal(1, bonesDialogs);
        Assert.Equal(0, run.Store.GetInt(PersistentKeys.BoneBalance));
    }

    /// <summary>Plays a replay from the main menu until <paramref name="done"/>; every click of the replay must have been taken.</summary>
    private static void Play(MissionRun run, string replay, Func<bool> done, double seconds)
    {
        run.Play(StoreReplays.Load(replay));
        run.Start();
        Assert.True(run.RunUntil(done, seconds), $"{replay} did not get through in {seconds} s");
        // Reaching the end condition is not enough, since a click that missed is only logged. Just
        // these four kinds of error line fail the run; other logged errors pass.
        Assert.DoesNotContain(run.Log.Errors, e => e.StartsWith("Click on", StringComparison.Ordinal)
            || e.Contains("no receiver", StringComparison.Ordinal)
            || e.Contains("couldn't be started", StringComparison.Ordinal)
            || e.Contains("no public operation", StringComparison.Ordinal));
    }
}
