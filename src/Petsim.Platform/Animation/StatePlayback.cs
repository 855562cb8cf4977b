namespace Petsim.Platform.Animation;

/// <summary>Where an animator is in one state: normalised time now and at the previous step.</summary>
internal struct StatePlayback
{
    public int State;
    public float Time;
    public float PreviousTime;

    /// <summary>The next step also fires events lying exactly at the start time.</summary>
    public bool JustEntered;

    public static StatePlayback Enter(int state, float normalizedTime) =>
        new() { State = state, Time = normalizedTime, PreviousTime = normalizedTime, JustEntered = true };
}
