using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// The game's named axes and buttons (<see cref="InputNames"/>), combined from three sources:
/// the devices (keyboard, gamepad; set by the desktop), the on-screen controls (joystick, touch
/// pad, buttons; reported every frame the pointer holds them) and a replay. For an axis the value
/// of largest magnitude wins; a button is held when any source holds it. Pressed and released
/// edges are computed once, at the beginning of each frame, so every component sees the same
/// edges all frame long. Axes and buttons share one table: a held button reads 1 as an axis, a
/// non-zero axis reads as a held button. While <see cref="Gated"/> (the game is paused) gameplay
/// reads every axis at 0 and every button released, except the names let through with
/// <see cref="LetThroughWhileGated"/>; the UI's pointer does not go through this layer and keeps working.
/// </summary>
public sealed class InputLayer : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly string[] names;
    private readonly InputSource device;
    private readonly InputSource replay;
    private readonly InputSource controls;
    private readonly float[] axis;
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;
    private readonly bool[] rawHeld;
    private readonly float[] rawAxis;
    private readonly bool[] ungated;
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly List<IInputFeed> feeds = new();
    private readonly List<IInputObserver> observers = new();

    private InputLayer(Runtime runtime)
    {
        this.runtime = runtime;
        names = [.. InputNames.Axes, .. InputNames.Buttons];
        for (var i = 0; i < names.Length; i++)
        {
            ids[names[i]] = i;
        }

        device = new InputSource(names.Length);
        replay = new InputSource(names.Length);
        controls = new InputSource(names.Length);
        axis = new float[names.Length];
        held = new bool[names.Length];
        down = new bool[names.Length];
        up = new bool[names.Length];
        rawHeld = new bool[names.Length];
        rawAxis = new float[names.Length];
        ungated = new bool[names.Length];
        ungated[ids[InputNames.PauseButton]] = true;
    }

    /// <summary>
    /// Gameplay reads nothing while set: from the next edge computation, held buttons report a
    /// release and stay released, axes read 0. On clearing, buttons still held report a press again.
    /// </summary>
    public bool Gated { get; set; }

    /// <summary>Every name, axes first, in the order of <see cref="InputNames"/>.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Adds the input layer to a runtime once (later calls return the same one). The composition
    /// installs the UI system before it, so on-screen controls report before the edges are computed.
    /// </summary>
    public static InputLayer Install(Runtime runtime)
    {
        var existing = runtime.FindSystem<InputLayer>();
        if (existing is not null)
        {
            return existing;
        }

        var layer = new InputLayer(runtime);
        runtime.AddSystem(layer);
        return layer;
    }

    public static InputLayer Of(Runtime runtime) =>
        runtime.GetSystem<InputLayer>();

    /// <summary>The input layer of the runtime running on this thread.</summary>
    public static InputLayer Current => Of(Runtime.Current);

    /// <summary>The axis value, -1..1 whatever the source gave; 0 for an unknown name.</summary>
    public float GetAxis(string name)
    {
        var id = Lookup(name);
        return id < 0 ? 0 : axis[id] != 0 ? axis[id] : held[id] ? 1 : 0;
    }

    /// <summary>Whether the button is held this frame.</summary>
    public bool GetButton(string name)
    {
        var id = Lookup(name);
        return id >= 0 && held[id];
    }

    /// <summary>Whether the button went down this frame.</summary>
    public bool GetButtonDown(string name)
    {
        var id = Lookup(name);
        return id >= 0 && down[id];
    }

    /// <summary>Whether the button went up this frame.</summary>
    public bool GetButtonUp(string name)
    {
        var id = Lookup(name);
        return id >= 0 && up[id];
    }

    /// <summary>
    /// Whether a name keeps reporting while <see cref="Gated"/>; only the pause button does by
    /// default, so the key that paused can also resume.
    /// </summary>
    public void LetThroughWhileGated(string name, bool letThrough = true)
    {
        var id = Lookup(name);
        if (id >= 0)
        {
            ungated[id] = letThrough;
        }
    }

    /// <summary>A device axis (keys, stick); it keeps its value until set again.</summary>
    public void SetDeviceAxis(string name, float value) => device.SetAxis(Lookup(name), value);

    /// <summary>A device button; it stays held until released. A press and release before the next frame still counts as a press.</summary>
    public void SetDeviceButton(string name, bool isHeld) => device.SetButton(Lookup(name), isHeld);

    /// <summary>An on-screen control's axis for the coming edge computation only; controls report every frame they are held.</summary>
    public void ReportControlAxis(string name, float value) => controls.CombineAxis(Lookup(name), value);

    /// <summary>An on-screen control's button for the coming edge computation only.</summary>
    public void ReportControlButton(string name, bool isHeld)
    {
        if (isHeld)
        {
            controls.SetButton(Lookup(name), true);
        }
    }

    /// <summary>Replays and other feeds run at the beginning of each frame, before the edges.</summary>
    public void AddFeed(IInputFeed feed) => feeds.Add(feed);

    public void RemoveFeed(IInputFeed feed) => feeds.Remove(feed);

    public void AddObserver(IInputObserver observer) => observers.Add(observer);

    public void RemoveObserver(IInputObserver observer) => observers.Remove(observer);

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.Begin)
        {
            return;
        }

        for (var i = 0; i < feeds.Count; i++)
        {
            feeds[i].Apply(runtime, this);
        }

        for (var i = 0; i < names.Length; i++)
        {
            var value = MaxMagnitude(MaxMagnitude(device.Axis[i], replay.Axis[i]), controls.Axis[i]);
            var now = device.IsHeld(i) || replay.IsHeld(i) || controls.IsHeld(i) || value != 0;
            rawHeld[i] = now;
            rawAxis[i] = value;
            if (Gated && !ungated[i])
            {
                now = false;
                value = 0;
            }

            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
            axis[i] = value;
        }

        device.EndFrame();
        replay.EndFrame();
        controls.Clear();

        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].Observe(runtime, this);
        }
    }

    internal static float MaxMagnitude(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    internal void SetReplayAxis(string name, float value) => replay.SetAxis(Lookup(name), value);

    internal void SetReplayButton(string name, bool isHeld) => replay.SetButton(Lookup(name), isHeld);

    /// <summary>The combined axis value by index of <see cref="Names"/>, for observers (ungated).</summary>
    internal float AxisAt(int id) => rawAxis[id];

    /// <summary>Held by any source, gated or not: a recording keeps what the player did during a pause.</summary>
    internal bool HeldAt(int id) => rawHeld[id];

    private int Lookup(string name)
    {
        if (ids.TryGetValue(name, out var id))
        {
            return id;
        }

        if (reportedUnknown.Add(name))
        {
            runtime.Log.Error($"There is no input axis or button named \"{name}\".");
        }

        return -1;
    }
}
