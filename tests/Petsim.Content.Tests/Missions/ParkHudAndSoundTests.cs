/*
 * Checks how the Park scene presents itself after loading with a chosen pet and chosen settings:
 * action button pictures, sound volumes, barking after a sulk, and the slow motion badge. Each
 * test seeds the save through the Park helper, which starts the scene in free roam, then reads
 * scene objects by path. Input is fed as replay text whose times are counted from the run's
 * current clock, and RunUntil advances the game until a condition holds or its limit in seconds
 * runs out. A run belongs to one test and is disposed with it.
 */
using System.Globalization;
using Petsim.Content.Icons;
using Petsim.Content.Scenes;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Audio;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Input;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>The Park as the selected pet and the player's settings leave it, played through the controls.</summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkHudAndSoundTests
{
    public static TheoryData<int, string> PetKinds => new()
    {
        { 0, "dog" },
        { 7, "cat" },
        { 18, "horse" },
    };

    [Theory]
    [MemberData(nameof(PetKinds))]
    public void TheActionButtonsShowThePicturesOfTheSelectedPetsKind(int pet, string kind)
    {
        // The pet must be in the store before the scene starts, so it is written through the
        // callback and not afterwards.
        using var run = Park(store => store.SetInt(PersistentKeys.BirdSelect_User, pet));

        // Only "cat" and "horse" are matched by name; a new kind added to PetKinds without its own
        // arm would be compared with the dog's pictures.
        var (jump, attack, tongue, release) = kind switch
        {
            "cat" => (IconLibrary.CatJump(), IconLibrary.CatAttack(), IconLibrary.CatTongue(), IconLibrary.CatRelease()),
            "horse" => (IconLibrary.HorseJump(), IconLibrary.HorseAttack(), IconLibrary.HorseTongue(), IconLibrary.HorseRelease()),
            _ => (IconLibrary.DogJump(), IconLibrary.DogAttack(), IconLibrary.DogTongue(), IconLibrary.DogRelease()),
        };
        // Same compares references, so IconLibrary has to hand out one shared sprite per picture,
        // not a fresh one per call.
        Assert.Same(jump, Picture(run, "Jump"));
        Assert.Same(attack, Picture(run, "Attack"));
        Assert.Same(tongue, Picture(run, "Tongue"));

        // The release button is hidden until the tongue holds something; it shows the kind's picture when it appears.
        var hidden = run.Scene.Find("Canvas/HUD/DeTongue")!;
        // Switched on directly, which spares the test from catching something with the tongue; the
        // step after it lets the button run before its picture is read.
        hidden.SetActive(true);
        run.Step();
        Assert.Same(release, Picture(run, "DeTongue"));
    }

    [Fact]
    public void EverySoundOfTheParkFollowsTheVolumeSettings()
    {
        // Effects at 0 and music at 0.5 are told apart in the result: a handler of the wrong type
        // would give the wrong volume.
        using var run = Park(store =>
        {
            store.SetInt(PersistentKeys.FirstTimePlay, 1);
            store.SetFloat(PersistentKeys.WexGameSoundStore, 0f);
            store.SetFloat(PersistentKeys.WexGameMusicStore, 0.5f);
        });

        var sources = new List<AudioSource>();
        foreach (var root in run.Scene.Roots)
        {
            root.GetComponentsInChildren(sources, includeInactive: true);
        }

        // At least one looping source must turn up, which also keeps the loop below from passing
        // on an empty list.
        Assert.Contains(sources, s => s.Loop);
        foreach (var source in sources)
        {
            // The handler is required on inactive sources too; only the volume check is skipped
            // for them.
            var handler = source.GetComponent<Wex_GameAudioHandler>();
            Assert.True(handler is not null, $"{source.SceneObject.Path} follows no volume setting");
            if (!source.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // Sources that have started play at the scene's volume times the setting: effects are silenced, music is halved.
            var expected = handler.GameSoundType == GameSound.MusicManage ? handler.InitialValue * 0.5f : 0f;
            // Music with an initial value of 0.6 must stand at 0.3, compared to four decimals.
            Assert.Equal(expected, source.Volume, 4);
        }

        var wallet = run.Scene.FindFirst<CoinsManagerScript>()!.GetComponent<AudioSource>()!;
        Assert.Equal(0f, wallet.Volume);
    }

    [Fact]
    public void SulkingInTheMiddleOfABarkLeavesTheAttackFreeOnceTheSulkEnds()
    {
        using var run = Park(_ => { });
        var start = run.Now;
        // The sulk comes 0.3 s after the first bark is pressed, to cut into it; the second bark is
        // pressed 3 s after the sulk.
        run.Play(ReplayScript.Parse(string.Join('\n',
            At(start + 0.2, "press Attack"), At(start + 0.25, "release Attack"),
            At(start + 0.5, "press sad"), At(start + 0.55, "release sad"),
            At(start + 3.5, "press Attack"), At(start + 3.55, "release Attack"))));
        // Single throws unless exactly one pet is active.
        var animator = run.Scene.Find(ParkScene.PetsName)!.Children.Single(p => p.ActiveSelf).GetComponent<Animator>()!;

        Assert.True(run.RunUntil(() => animator.CurrentStateName == "Sad", 2));
        // Runs on to just before the press at 3.5 s, so the Attack state awaited next is the
        // second bark's.
        Assert.True(run.RunUntil(() => run.Now > start + 3.4, 5));
        Assert.True(run.RunUntil(() => animator.CurrentStateName == "Attack", 1), "the second bark never started");
    }

    [Fact]
    public void SlowMotionShowsItsBadgeWhileItIsOnThroughAPauseAndHidesItWhenItIsOff()
    {
        using var run = Park(_ => { });
        var badge = run.Scene.Find("Canvas/HUD/SlowMotion/Badge")!;
        var ring = run.Scene.Find("Canvas/HUD/SlowMotionRing")!;
        Assert.False(badge.ActiveInHierarchy || ring.ActiveInHierarchy);

        var start = run.Now;
        run.Play(ReplayScript.Parse(string.Join('\n',
            At(start + 0.2, "press TimeButton"), At(start + 0.25, "release TimeButton"),
            At(start + 0.6, "press PauseButton"), At(start + 0.65, "release PauseButton"))));
        Assert.True(run.RunUntil(() => run.Runtime.Time.TimeScale == 0.5f, 1));
        run.Step();
        Assert.True(badge.ActiveInHierarchy && ring.ActiveInHierarchy);
        Assert.Equal("Slow motion", run.Scene.Find("Canvas/HUD/SlowMotion/Badge/Text")!.GetComponent<Text>()!.Value);

        // Paused, the controls and the badge are hidden; back in play, slow motion and its badge are still on.
        Assert.True(run.RunUntil(() => run.Runtime.Time.TimeScale == 0f, 1));
        Assert.False(badge.ActiveInHierarchy);
        Assert.True(UiSystem.Of(run.Runtime).ClickPath("MissionCanvas/PauseMenu/Card/ResumeButton"));
        run.Step(2);
        Assert.True(badge.ActiveInHierarchy);

        // Timed from the present clock, since the waits above end at no fixed moment.
        run.Play(ReplayScript.Parse(string.Join('\n', At(run.Now + 0.1, "press TimeButton"), At(run.Now + 0.15, "release TimeButton"))));
        Assert.True(run.RunUntil(() => run.Runtime.Time.TimeScale == 1f, 1));
        run.Step();
        Assert.False(badge.ActiveInHierarchy || ring.ActiveInHierarchy);
    }

    /// <summary>
    /// Gives "0.250 press Attack" for 0.25; the invariant culture keeps the decimal point on
    /// machines that write a comma.
    /// </summary>
    private static string At(double seconds, string what) => seconds.ToString("0.000", CultureInfo.InvariantCulture) + " " + what;

    private static Sprite? Picture(MissionRun run, string button) =>
        run.Scene.Find("Canvas/HUD/" + button)!.GetComponent<Image>()!.Sprite;

    private static MissionRun Park(Action<Petsim.Platform.Storage.IKeyValueStore> before)
    {
        var run = new MissionRun(store =>
        {
            // Written before the caller's settings, so a test can still override the mode.
            store.SetInt(PersistentKeys.GameModeSelect, 1);
            before(store);
        });
        run.Runtime.Start(BuildIndices.Park);
        run.Step(2);
        return run;
    }
}
