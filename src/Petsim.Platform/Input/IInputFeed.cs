namespace Petsim.Platform.Input;

/// <summary>A source the input layer asks for this frame's input before it computes the edges (a replay).</summary>
public interface IInputFeed
{
    void Apply(Runtime runtime, InputLayer input);
}
