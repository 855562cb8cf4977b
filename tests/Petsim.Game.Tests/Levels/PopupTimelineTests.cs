/*
 * Tests PopupTimeline, which plays a popup's scale keys, fade keys and named events from the
 * moment the popup is activated. Popup builds an inactive object with a timeline and a recorder; a
 * test fills in the keys, activates the object and steps through time. The timeline runs in real
 * time, so a time scale of 0 does not hold it back.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Levels;

public sealed class PopupTimelineTests : IDisposable
{
    private readonly TestGame game = new(_ => { });
    private readonly Scene scene;

    public PopupTimelineTests() => scene = game.Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Events_reach_the_popups_components_at_their_real_times(float timeScale)
    {
        var popup = Popup(out var timeline, out var recorder);
        // The events are listed out of time order on purpose: 0.2 must fire before 0.5. The two
        // that share 0.5 fire in list order, and the one without a text calls a method without
        // parameters.
        timeline.Events = [new(0.5f, "Mark", "second"), new(0.2f, "Mark", "first"), new(0.5f, "Ping")];
        game.Runtime.Time.TimeScale = timeScale;

        popup.SetActive(true);
        Step(0.15f);
        Assert.Empty(recorder.Marks);
        Step(0.1f);
        Assert.Equal(["first"], recorder.Marks);
        Step(0.3f);
        Assert.Equal(["first", "second", "ping"], recorder.Marks);
    }

    [Fact]
    public void Scale_and_opacity_follow_their_keys_from_activation()
    {
        var popup = Popup(out var timeline, out _);
        var fade = popup.AddComponent<UiFade>();
        timeline.ScaleKeys = [new(0, 0f), new(1, 2f)];
        timeline.FadeKeys = [new(0.5f, 1f), new(1.5f, 0f)];

        popup.SetActive(true);
        // Checked before any step: activation itself applies the values for time 0. The first fade
        // key lies at 0.5, and until then its value of 1 holds.
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.Equal(1f, fade.Alpha);

        Step(1f);
        // After one second the scale has reached its last key, and the fade is halfway between 0.5
        // and 1.5, hence 0.5. The tolerance allows for the length of a frame. A second later both
        // hold their last values exactly.
        Assert.Equal(2f, popup.Transform.LocalScale.X, 0.05f);
        Assert.Equal(0.5f, fade.Alpha, 0.05f);
        Step(1f);
        Assert.Equal(2f, popup.Transform.LocalScale.X);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void A_popup_set_to_end_removes_itself_after_its_last_key()
    {
        var popup = Popup(out var timeline, out _);
        timeline.ScaleKeys = [new(0, 1f), new(0.5f, 0f)];
        timeline.DestroyAtEnd = true;
        game.Runtime.Time.TimeScale = 0;

        popup.SetActive(true);
        // The last key lies at 0.5 seconds; the checks fall at 0.4 and 0.6.
        Step(0.4f);
        Assert.False(popup.IsDestroyed);
        Step(0.2f);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void An_event_nobody_answers_is_logged()
    {
        var popup = Popup(out var timeline, out _);
        timeline.Events = [new(0, "Nothing")];

        popup.SetActive(true);
        game.Step();

        Assert.Contains(game.Log.Errors, e => e.Contains("Nothing", StringComparison.Ordinal));
    }

    private SceneObject Popup(out PopupTimeline timeline, out EventRecorder recorder)
    {
        var popup = scene.CreateObject("Popup");
        // Kept inactive so that the timeline does not start before the test has set its keys.
        popup.SetActive(false);
        timeline = popup.AddComponent<PopupTimeline>();
        recorder = popup.AddComponent<EventRecorder>();
        return popup;
    }

    private void Step(float seconds) => game.Seconds(seconds);

    /// <summary>
    /// The timeline finds these methods by the names given in the events, so renaming one here
    /// means changing the event strings as well.
    /// </summary>
    private sealed class EventRecorder : Component
    {
        public List<string> Marks { get; } = new();

        public void Mark(string what) => Marks.Add(what);

        public void Ping() => Marks.Add("ping");
    }
}
