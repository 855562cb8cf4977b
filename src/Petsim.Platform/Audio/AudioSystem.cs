namespace Petsim.Platform.Audio;

/// <summary>
/// Connects the audio sources of the running scene to a sound output. Sources forward their
/// requests through it as they are made; once a frame it lets the output feed its streams.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; private set; }

    /// <summary>
    /// Adds the audio system once; without an output it plays into a <see cref="SilentAudioBackend"/>.
    /// Given an output while the system is already there, the system switches to it, so a test can
    /// listen through its own recorder on a fully composed runtime (do it before sounds start).
    /// </summary>
    public static AudioSystem Install(Runtime runtime, IAudioBackend? backend = null)
    {
        var existing = runtime.FindSystem<AudioSystem>();
        if (existing is not null)
        {
            if (backend is not null)
            {
                existing.Backend = backend;
            }

            return existing;
        }

        var system = new AudioSystem(backend ?? new SilentAudioBackend(runtime.Time));
        runtime.AddSystem(system);
        return system;
    }

    public static AudioSystem Of(Runtime runtime) =>
        runtime.GetSystem<AudioSystem>();

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase == FramePhase.End)
        {
            Backend.Update();
        }
    }
}
