/*
 * Gives UI tests a running runtime with a simulated screen and pointer. The constructor composes
 * the runtime through RuntimeHarness, fetches the systems, sets the screen size and starts the one
 * scene; tests then build objects under a Canvas and advance time with Frames. Pointer helpers
 * feed a state to the UI and run one frame so that it is processed. Probe records the events
 * widgets send, for tests to assert on afterwards.
 */
using System.Numerics;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Scenes;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

/// <summary>A runtime with an empty scene and every UI-side system installed, driven at 60 frames a second.</summary>
public sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 1920, int height = 1080)
    {
        Harness = new RuntimeHarness([new SceneBuildEntry("Test", _ => { })]);
        Ui = UiSystem.Of(Runtime);
        Input = InputLayer.Of(Runtime);
        Tweens = Tweener.Of(Runtime);
        Audio = AudioSystem.Of(Runtime);
        // Set before the scene starts, so that the first frame already lays out for the requested
        // window.
        Ui.Screen.Set(width, height);
        Scene = Runtime.Start(0);
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public Scene Scene { get; }

    public CapturedLog Log => Harness.Log;

    public UiSystem Ui { get; }

    public InputLayer Input { get; }

    public Tweener Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>
    /// Throws InvalidCastException if the audio system was composed with another backend.
    /// </summary>
    public SilentAudioBackend Sound => (SilentAudioBackend)Audio.Backend;

    public void Frames(int count = 1) => Harness.Frames(count);

    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An object with a rectangle placed at an anchor (pivot at the same point).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Set(anchor, position, size);
        return obj;
    }

    /// <summary>A centred rectangle with an image.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // With anchor and pivot at 0.5, position is the offset of the panel's centre from its
        // parent's centre, so zero centres it.
        var obj = Rect(parent, name, new Vector2(0.5f), position, size);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A centred button with an image that counts its clicks on a <see cref="Probe"/>.</summary>
    public static (SceneObject Obj, Button Button, Probe Probe) Button(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = Panel(parent, name, position, size);
        var button = obj.AddComponent<Button>();
        var probe = obj.AddComponent<Probe>();
        // The handler is bound by method name; nameof keeps that string in step when Clicked is
        // renamed.
        button.OnClick.Add(probe, nameof(Probe.Clicked));
        return (obj, button, probe);
    }

    public void PointerDown(Vector2 at)
    {
        // The state goes in before the frame runs, so that this very frame sees it.
        Ui.Pointer.Update(at, true);
        Frames();
    }

    public void PointerMove(Vector2 at, bool held)
    {
        Ui.Pointer.Update(at, held);
        Frames();
    }

    public void PointerUp(Vector2 at)
    {
        Ui.Pointer.Update(at, false);
        Frames();
    }

    /// <summary>
    /// Takes two frames, as press and release are each given a frame of their own at the same
    /// point.
    /// </summary>
    public void Click(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>Receives widget events by name and remembers them.</summary>
public sealed class Probe : Component
{
    public int Clicks { get; private set; }

    /// <summary>
    /// Arguments in the order they arrived, nulls included; Take and SliderMoved share this list.
    /// </summary>
    public List<object?> Received { get; } = new();

    public void Clicked() => Clicks++;

    public void Take(object? argument) => Received.Add(argument);

    /// <summary>
    /// Records the value at the time of the call, not the slider, so later moves leave earlier
    /// entries unchanged.
    /// </summary>
    public void SliderMoved(Slider slider) => Received.Add(slider.Value);
}
