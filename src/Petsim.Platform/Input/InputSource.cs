namespace Petsim.Platform.Input;

/// <summary>
/// The axes and buttons one source (devices, replay, on-screen controls) gives, by channel index.
/// A press that is released again before the next frame is latched, so it still counts for one frame.
/// Every axis value is clamped to -1..1 as it comes in: a device, a control or a replay line with a
/// huge or broken value must not reach the movement code, where it would turn into NaN.
/// </summary>
internal sealed class InputSource(int count)
{
    private readonly bool[] held = new bool[count];
    private readonly bool[] latched = new bool[count];

    public float[] Axis { get; } = new float[count];

    public bool IsHeld(int id) => held[id] || latched[id];

    public void SetAxis(int id, float value)
    {
        if (id >= 0)
        {
            Axis[id] = Clamp(value);
        }
    }

    /// <summary>Keeps the value of larger magnitude, for several controls feeding one axis.</summary>
    public void CombineAxis(int id, float value)
    {
        if (id >= 0 && float.IsFinite(value))
        {
            Axis[id] = InputLayer.MaxMagnitude(Axis[id], Clamp(value));
        }
    }

    public void SetButton(int id, bool isHeld)
    {
        if (id < 0)
        {
            return;
        }

        held[id] = isHeld;
        latched[id] |= isHeld;
    }

    public void EndFrame() => Array.Clear(latched);

    public void Clear()
    {
        Array.Clear(Axis);
        Array.Clear(held);
        Array.Clear(latched);
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
