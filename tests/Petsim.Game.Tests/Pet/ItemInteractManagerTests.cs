/*
 * Checks the component that keeps the score, pops point markers, feeds the item tab and plays the
 * shared sounds. The constructor wires a scorer to a canvas, a tab, a marker template and named
 * clips, and starts it with a score of 5. Most tests call SetItem and then let time pass, because
 * the counter, the tab and the markers each change on their own delay. Expected moments are
 * bracketed by a check just before and one just after. Sounds are read back from the silent audio
 * backend, which records what was played.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Pet;

public sealed class ItemInteractManagerTests : IDisposable
{
    private const float MarkerSeconds = 1f;
    private readonly TestGame game = new(_ => { });
    private readonly Scene scene;
    private readonly ItemInteractManager scorer;
    private readonly ItemMeterTabHolder tab;
    private readonly SceneObject markerTemplate;
    private readonly Transform bin;
    private readonly SilentAudioBackend speaker;

    public ItemInteractManagerTests()
    {
        // The cast relies on TestGame having installed the silent backend; any other would throw
        // here.
        speaker = (SilentAudioBackend)AudioSystem.Of(game.Runtime).Backend;
        scene = game.Start();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var tabObject = new SceneObject("Meter", canvas);
        tab = tabObject.AddComponent<ItemMeterTabHolder>();
        tab.ItemName = new SceneObject("Name", tabObject).AddComponent<Text>();
        tab.ItemNUmber = new SceneObject("Number", tabObject).AddComponent<Text>();
        tab.CrossText = new SceneObject("Cross", tabObject).AddComponent<Text>();

        // The point marker goes away on its own, as every marker template has to.
        markerTemplate = scene.CreateObject("Points");
        // The template stays inactive, so its timeline doesn't run and destroy it; only its copies
        // are shown.
        markerTemplate.SetActive(false);
        var markerText = new SceneObject("Text", markerTemplate).AddComponent<Text>();
        var timeline = markerTemplate.AddComponent<PopupTimeline>();
        timeline.ScaleKeys = [new(0, 1f), new(MarkerSeconds, 1.5f)];
        timeline.DestroyAtEnd = true;

        var obj = scene.CreateObject("Scorer");
        // Kept inactive while its fields are filled and switched on last, so it starts with the
        // score, texts and clips in place.
        obj.SetActive(false);
        obj.AddComponent<AudioSource>();
        scorer = obj.AddComponent<ItemInteractManager>();
        scorer.ScoreText = new SceneObject("Score", canvas).AddComponent<Text>();
        // This text lives inside the template, so what is written to it before copying appears on
        // the copy.
        scorer.pointText = markerText;
        scorer.PointObject = markerTemplate;
        scorer.IMTH = tab;
        scorer.Score = 5;
        scorer.CoinSound = Clip("Coin");
        scorer.BoneSound = Clip("Bone");
        scorer.HeartBeat = Clip("HeartBeat");
        scorer.DogHit = Clip("DogHit");
        scorer.ClockTick = Clip("ClockTick");
        obj.SetActive(true);

        bin = scene.CreateObject("Bin").Transform;
        bin.Position = new Vector3(4, 0, 8);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_counter_shows_the_score_from_the_start()
    {
        Assert.Equal("5", scorer.ScoreText.Value);
        Assert.Same(scorer, ItemInteractManager._instance);
    }

    [Fact]
    public void Items_of_one_name_count_up_pop_a_marker_each_and_add_their_points()
    {
        scorer.SetItem("Bin", 10, bin);
        Assert.Equal(("Bin", "1"), (tab.ItemName.Value, tab.ItemNUmber.Value));
        scorer.SetItem("Bin", 20, bin);
        Assert.Equal("2", tab.ItemNUmber.Value);
        scorer.SetItem("Bin", 30, bin);
        Assert.Equal("3", tab.ItemNUmber.Value);

        // 5 + 10 + 20 + 30 = 65; the score rises at once, while the counter on screen waits.
        Assert.Equal(65, scorer.Score);
        Assert.Equal("+30", scorer.pointText!.Value);
        var markers = Markers().ToArray();
        Assert.Equal(3, markers.Length);
        // Each marker sits 2 up and 1.5 back from the item: the bin at (4, 0, 8) gives (4, 2,
        // 6.5).
        Assert.All(markers, m => Assert.Equal(bin.Position + new Vector3(0, 2, -1.5f), m.Transform.Position));
        // Each copy keeps its own text, although the template's text has moved on to +30.
        Assert.Equal(["+10", "+20", "+30"], markers.Select(m => m.GetComponentInChildren<Text>()!.Value));

        // The counter catches up 0.4 s of real time after the last score.
        Step(0.35f);
        // At 0.35 seconds the old value still shows; by 0.45 it has gone straight to 65.
        Assert.Equal("5", scorer.ScoreText.Value);
        Step(0.1f);
        Assert.Equal("65", scorer.ScoreText.Value);
    }

    [Fact]
    public void Point_markers_remove_themselves()
    {
        scorer.SetItem("Bin", 10, bin);
        Step(MarkerSeconds / 2);
        scorer.SetItem("Bin", 10, bin);

        // The first marker ends at 1.0 seconds and the second, made at 0.5, ends at 1.5. This
        // check falls at 1.1 with one left, the next at 1.6 with none.
        Step(MarkerSeconds * 0.6f);
        Assert.Single(Markers());
        Step(MarkerSeconds / 2);
        Assert.Empty(Markers());
        Assert.False(markerTemplate.IsDestroyed);
    }

    /// <summary>
    /// With a time scale of 0 game time stands still, so the switch can come only if the wait
    /// counts real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Another_name_takes_the_tab_two_seconds_of_real_time_later(float timeScale)
    {
        game.Runtime.Time.TimeScale = timeScale;
        scorer.SetItem("Bin", 10, bin);
        scorer.SetItem("Bench", 10, bin);

        Step(1.95f);
        // Bin still holds the tab at 1.95 seconds; Bench takes it by 2.05.
        Assert.Equal(("Bin", "1"), (tab.ItemName.Value, tab.ItemNUmber.Value));
        Step(0.1f);
        Assert.Equal(("Bench", "1"), (tab.ItemName.Value, tab.ItemNUmber.Value));
        Assert.Equal("Bench", scorer.prevText);
        Assert.False(scorer.Itempass);
    }

    /// <summary>
    /// A first item gives the tab 8 seconds, and a further one of the same name sets the close to 7
    /// seconds after itself. Both items come at the same moment here, so the second row closes at
    /// 7, earlier than a single item would.
    /// </summary>
    [Theory]
    [InlineData(1, 8f)]
    [InlineData(2, 7f)]
    public void A_tab_closes_eight_seconds_after_it_opened_or_seven_after_its_last_item_and_the_next_opens_fresh(int items, float closesAfter)
    {
        for (var i = 0; i < items; i++)
        {
            scorer.SetItem("Bin", 10, bin);
        }

        Step(closesAfter - 0.1f);
        Assert.False(scorer.Itempass);
        Assert.Equal(1f, tab.ItemName.Color.A);
        Step(0.2f);
        // Itempass turns true when the tab is free again, and prevText is emptied with it. That
        // makes the next Bin count from 1 instead of going on from the old number.
        Assert.True(scorer.Itempass);
        Assert.Equal("", scorer.prevText);
        Step(0.5f);
        // The fade-out starts at closing, so the texts are fully clear only some time after
        // Itempass has changed.
        Assert.Equal(0f, tab.ItemName.Color.A);
        Assert.Equal(0f, tab.ItemNUmber.Color.A);

        scorer.SetItem("Bin", 10, bin);
        Assert.Equal(("Bin", "1"), (tab.ItemName.Value, tab.ItemNUmber.Value));
        Step(0.6f);
        Assert.Equal(1f, tab.CrossText.Color.A);
    }

    /// <summary>
    /// The operations are invoked by name, so these strings must match the method names. Only
    /// PlayHeartBeat is given an argument, its volume; the others play at 1.
    /// </summary>
    [Theory]
    [InlineData("PlayCoinSound", null, "Coin", 1f)]
    [InlineData("PlayBoneSound", null, "Bone", 1f)]
    [InlineData("PlayDogHit", null, "DogHit", 1f)]
    [InlineData("PlayClockTick", null, "ClockTick", 1f)]
    [InlineData("PlayHeartBeat", 0.5f, "HeartBeat", 0.5f)]
    public void The_shared_sounds_play_once_on_the_scorers_source(string operation, object? argument, string clip, float volume)
    {
        game.Runtime.Messages.Invoke(scorer, operation, argument);

        var played = Assert.Single(speaker.Played);
        Assert.Equal((clip, volume, true), (played.Clip, played.Volume, played.OneShot));
    }

    [Fact]
    public void Zero_points_still_pop_a_marker_and_feed_the_meter()
    {
        scorer.SetItem("Puddle", 0, bin);

        // Zero points skip neither the marker nor the meter; only the score stays at 5.
        Assert.Equal("+0", Assert.Single(Markers()).GetComponentInChildren<Text>()!.Value);
        Assert.Equal(("Puddle", "1"), (tab.ItemName.Value, tab.ItemNUmber.Value));
        Assert.Equal(5, scorer.Score);
    }

    [Fact]
    public void A_single_hit_template_is_always_the_one_copied_and_the_copy_is_left_to_the_caller()
    {
        var effect = scene.CreateObject("Dust");
        effect.SetActive(false);
        effect.Transform.Position = new Vector3(1, 2, 3);
        // With a single entry there is only one template to pick, so the result is the same on
        // each call.
        scorer.HitPoints = [effect];

        var copies = Enumerable.Range(0, 5).Select(_ => scorer.GetHitPoint()).ToArray();

        Assert.All(copies, c => Assert.Equal("Dust", c.Name));
        // A copy comes back inactive like its template, so the caller has to switch it on.
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.Equal(5, copies.Distinct().Count());
    }

    [Fact]
    public void A_second_scorer_leaves_the_first_published()
    {
        var second = scene.CreateObject("Second");
        second.SetActive(false);
        second.AddComponent<ItemInteractManager>().ScoreText = new SceneObject("Score", second).AddComponent<Text>();
        // Activation comes after ScoreText is set and must not replace the instance already
        // published.
        second.SetActive(true);

        Assert.Same(scorer, ItemInteractManager._instance);
    }

    /// <summary>
    /// The 80 samples are all zero; tests tell the clips apart by name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 8000, new float[80]);

    /// <summary>Point markers on screen now: the active copies of the template.</summary>
    private IEnumerable<SceneObject> Markers() =>
        scene.Roots.Where(r => r.Name == "Points" && r.ActiveSelf && !r.IsDestroyed);

    private void Step(float seconds) => game.Seconds(seconds);
}
