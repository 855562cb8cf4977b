using Petsim.Platform.Audio;
using Raylib_cs;

namespace Petsim.Desktop.Audio;

/// <summary>A looping clip played as an audio stream: each time raylib has used up a buffer, the next stretch of the clip goes in, wrapping round.</summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    private const int ChunkFrames = 4096;

    private readonly AudioClip clip;
    private readonly AudioStream stream;
    private readonly float[] chunk = new float[ChunkFrames];
    private int position;

    public LoopVoice(AudioClip clip, float volume)
    {
        this.clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(stream, volume);

        // Both halves of the stream's double buffer are filled before it starts.
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public void Feed()
    {
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < ChunkFrames; i++)
            {
                chunk[i] = samples[position];
                position = position + 1 == samples.Length ? 0 : position + 1;
            }

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
