namespace Petsim.Platform.Input;

/// <summary>Watches the combined input once a frame, right after the edges were computed (the recorder).</summary>
public interface IInputObserver
{
    void Observe(Runtime runtime, InputLayer input);
}
