namespace Petsim.Platform;

/// <summary>Where in a frame a runtime system is called.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced, before starts: input devices, replays.</summary>
    Begin,

    /// <summary>Once per fixed physics step, after the components' physics-step hooks.</summary>
    FixedStep,

    /// <summary>After the frame step and the routines: tweens, animation, agents.</summary>
    AfterFrameStep,

    /// <summary>After the late frame step: cameras have moved, draw lists can be built.</summary>
    AfterLateFrame,

    /// <summary>After destructions and a scene switch.</summary>
    End,
}

/// <summary>An engine facility that runs at fixed points of every frame (physics, tweening, input, audio).</summary>
public interface IRuntimeSystem
{
    void Run(Runtime runtime, FramePhase phase);
}
