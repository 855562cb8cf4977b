using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// The game's named axes and buttons (<see cref="InputNames"/>), combined from three sources:
/// the devices (keyboard, gamepad; set by the desktop), the on-screen controls (joystick, touch
/// pad, buttons; reported every frame the pointer holds them) and a replay. For an axis the value
/// of largest magnitude wins; a button is held when any source holds it. Pressed and released
/// edges are computed once, at the beginning of each frame, so every component sees the same
/// edges all frame long. Axes and buttons share one table: a held button reads 1 as an axis, a
/// non-zero axis reads as a held button.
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
    }

    /// <summary>Every name, axes first, in the order of <see cref="InputNames"/>.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Adds the input layer to a runtime once (later calls return the same one). The UI system is
    /// installed first when missing, so on-screen controls report before the edges are computed.
    /// </summary>
    public static InputLayer Install(Runtime runtime)
    {
        var existing = runtime.FindSystem<InputLayer>();
        if (existing is not null)
        {
            return existing;
        }

        UiSystem.Install(runtime);
        var layer = new InputLayer(runtime);
        runtime.AddSystem(layer);
        return layer;
    }

    public static InputLayer Of(Runtime runtime) =>
        runtime.FindSystem<InputLayer>() ?? throw new InvalidOperationException("The input layer is not installed on this runtime.");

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

    /// <summary>The combined axis value by index of <see cref="Names"/>, for observers.</summary>
    internal float AxisAt(int id) => axis[id];

    internal bool HeldAt(int id) => held[id];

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
