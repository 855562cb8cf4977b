/*
 * Plays clips through raylib, or hands back a silent backend when no audio device opens. Unlooped
 * plays borrow an alias from the clip's cached ClipSounds, while each looping voice owns a
 * LoopVoice stream. Voice ids lead back to either kind for volume, stop and status calls. Update
 * has to be called regularly, because it refills the streams and forgets voices that have ended.
 */
using Petsim.Desktop.Window;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Raylib_cs;

namespace Petsim.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes a raylib sound once, with a few aliases
/// that share its samples so the same clip can overlap itself; looping voices are streams fed
/// from the clip's samples, wrapping round without a gap.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Limits how many unlooped plays of one clip can overlap: with all 4 aliases busy, a fifth
    /// play stops one and takes it over. Loops don't count towards this.
    /// </summary>
    private const int AliasesPerClip = 4;

    private readonly Dictionary<int, ClipSounds> sounds = new();
    private readonly Dictionary<int, LoopVoice> loops = new();
    private readonly Dictionary<int, (ClipSounds Clip, int Alias)> playing = new();
    private readonly List<int> finished = new();
    private int nextVoice;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device; without one, returns a silent backend and writes exactly one line
    /// to the log (the native libraries stay quiet).
    /// </summary>
    public static IAudioBackend Open(GameTime clock, DebugLog log)
    {
        // InitAudioDevice returns nothing, so success is read from IsAudioDeviceReady afterwards.
        var ready = NativeQuiet.Silently(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
        if (ready)
        {
            return new RaylibAudioBackend();
        }

        log.Info("No audio device: the game runs silent.");
        return new SilentAudioBackend(clock);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var sound = SoundsOf(clip);
        var alias = sound.NextAlias();
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        // Both kinds of voice draw on this counter, so an id is never in loops and playing at
        // once. The first id is 1.
        var id = ++nextVoice;
        if (loop)
        {
            loops[id] = new LoopVoice(clip, Math.Clamp(volume, 0f, 1f));
            return id;
        }

        var sound = SoundsOf(clip);
        var index = sound.NextIndex();
        var alias = sound.Aliases[index];
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        playing[id] = (sound, index);
        return id;
    }

    /// <summary>
    /// Clamps to 0..1, so 1.4 plays as 1; an unknown or forgotten id is ignored.
    /// </summary>
    public void SetVoiceVolume(int voice, float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        if (loops.TryGetValue(voice, out var loop))
        {
            loop.SetVolume(v);
        }
        else if (playing.TryGetValue(voice, out var one))
        {
            Raylib.SetSoundVolume(one.Clip.Aliases[one.Alias], v);
        }
    }

    public void StopVoice(int voice)
    {
        if (loops.Remove(voice, out var loop))
        {
            loop.Dispose();
        }
        else if (playing.Remove(voice, out var one))
        {
            Raylib.StopSound(one.Clip.Aliases[one.Alias]);
        }
    }

    /// <summary>
    /// A loop counts as playing until StopVoice removes it. Other voices ask raylib directly, so
    /// the answer doesn't wait for Update.
    /// </summary>
    public bool IsVoicePlaying(int voice) =>
        loops.ContainsKey(voice) || (playing.TryGetValue(voice, out var one) && Raylib.IsSoundPlaying(one.Clip.Aliases[one.Alias]));

    public void Update()
    {
        // A stream only holds what was fed to it: at 44,100 samples a second, a 4096-sample chunk
        // lasts about 93 ms, so longer gaps between calls break up the loop.
        foreach (var loop in loops.Values)
        {
            loop.Feed();
        }

        if (playing.Count == 0)
        {
            return;
        }

        finished.Clear();
        foreach (var (id, one) in playing)
        {
            if (!Raylib.IsSoundPlaying(one.Clip.Aliases[one.Alias]))
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            playing.Remove(id);
        }
    }

    public void Dispose()
    {
        // Streams and sounds are released while the device is still open; closing it comes last.
        foreach (var loop in loops.Values)
        {
            loop.Dispose();
        }

        foreach (var sound in sounds.Values)
        {
            sound.Dispose();
        }

        loops.Clear();
        sounds.Clear();
        playing.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Loads a clip on first use and keeps it until Dispose; clips with equal ids share one entry.
    /// </summary>
    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip.Id, out var sound))
        {
            sound = new ClipSounds(clip, AliasesPerClip);
            sounds.Add(clip.Id, sound);
        }

        return sound;
    }
}
