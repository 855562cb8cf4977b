/*
 * Maps sound names to clips and builds them on demand. Get wraps TryGet, which sends the music
 * name to one lazy value and any other name to a lazy dictionary filled by BuildEffects from the
 * Effects table. The first lookup of a name other than the music therefore pays for building the
 * whole table, and later lookups return the same clip instances.
 */
using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised on first use and cached. Effects are built together the first
/// time any effect is asked for; the longer music loop is built separately on its first request.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Must stay above Names, because static initialisers run in textual order and Names reads this
    /// table. Footstep and Hoof also use seed + 1 internally, so their seeds here go up in twos:
    /// 201 covers 201 and 202, and the next step starts at 203.
    /// </summary>
    private static readonly (string Name, Func<string, AudioClip> Build)[] Effects =
    [
        (SoundNames.DogBarkSmall, n => AnimalSounds.Bark(n, 0.16f, 620f, 1.35f, 1)),
        (SoundNames.DogBarkMedium, n => AnimalSounds.Bark(n, 0.24f, 360f, 1f, 2)),
        (SoundNames.DogBarkDeep, n => AnimalSounds.Bark(n, 0.34f, 170f, 0.7f, 3)),
        (SoundNames.DogWhine, AnimalSounds.Whine),
        (SoundNames.DogGrowl, AnimalSounds.Growl),
        (SoundNames.CatMeowShort, n => AnimalSounds.Meow(n, 0.38f, 1.35f, 4)),
        (SoundNames.CatMeow, n => AnimalSounds.Meow(n, 0.6f, 1f, 5)),
        (SoundNames.CatMeowLong, n => AnimalSounds.Meow(n, 0.95f, 0.85f, 6)),
        (SoundNames.CatHiss, AnimalSounds.Hiss),
        (SoundNames.HorseNeigh, n => AnimalSounds.Neigh(n, 1.3f, 1f, 14f, 7)),
        (SoundNames.HorseNeighShort, n => AnimalSounds.Neigh(n, 0.9f, 0.8f, 11f, 8)),
        (SoundNames.HorseSnort, AnimalSounds.Snort),
        (SoundNames.Footstep1, n => FoleySounds.Footstep(n, 70f, 500f, 201)),
        (SoundNames.Footstep2, n => FoleySounds.Footstep(n, 80f, 650f, 203)),
        (SoundNames.Footstep3, n => FoleySounds.Footstep(n, 62f, 420f, 205)),
        (SoundNames.Footstep4, n => FoleySounds.Footstep(n, 90f, 750f, 207)),
        (SoundNames.Hoof1, n => FoleySounds.Hoof(n, 650f, 211)),
        (SoundNames.Hoof2, n => FoleySounds.Hoof(n, 520f, 213)),
        (SoundNames.Lick, FoleySounds.Lick),
        (SoundNames.Slurp, FoleySounds.Slurp),
        (SoundNames.Munch, FoleySounds.Munch),
        (SoundNames.Jump1, n => FoleySounds.Jump(n, withTone: false)),
        (SoundNames.Jump2, n => FoleySounds.Jump(n, withTone: true)),
        (SoundNames.Coin, UiSounds.Coin),
        (SoundNames.Bone, UiSounds.Bone),
        (SoundNames.Click1, n => UiSounds.Click(n, 0)),
        (SoundNames.Click2, n => UiSounds.Click(n, 1)),
        (SoundNames.Click3, n => UiSounds.Click(n, 2)),
        (SoundNames.Win, UiSounds.Win),
        (SoundNames.Lose, UiSounds.Lose),
        (SoundNames.Popup, UiSounds.Popup),
        (SoundNames.Fanfare, UiSounds.Fanfare),
        (SoundNames.Hit1, n => EffectSounds.Hit(n, 0)),
        (SoundNames.Hit2, n => EffectSounds.Hit(n, 1)),
        (SoundNames.Explosion, EffectSounds.Explosion),
        (SoundNames.Heartbeat, EffectSounds.Heartbeat),
        (SoundNames.Buzz, EffectSounds.Buzz),
        (SoundNames.Scream, EffectSounds.Scream),
        (SoundNames.Splash, EffectSounds.Splash),
        (SoundNames.Crash, EffectSounds.Crash),
    ];

    /// <summary>
    /// Lazy's default mode lets one thread build while others wait. It also caches an exception
    /// from the factory, so a failed build is rethrown on later lookups, not retried.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> effectClips = new(BuildEffects);
    /// <summary>
    /// Held apart from the effects so that neither waits for the other; the loop alone is 32 beats
    /// of 11025 samples, or 16 seconds.
    /// </summary>
    private static readonly Lazy<AudioClip> music = new(() => BuildMusic());

    /// <summary>All clip names, the music loop last.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Effects.Select(e => e.Name), SoundNames.Music];

    /// <summary>The cached clip with this name; the first call builds it.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public static AudioClip Get(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip;
        }

        // For an unknown name this is reached after the effects have been built, since TryGet has
        // to search the dictionary.
        throw new KeyNotFoundException($"No sound named '{name}'. Known sounds: {string.Join(", ", Names)}.");
    }

    /// <summary>
    /// An unknown name returns false with a null clip, but a null name throws from the dictionary
    /// lookup.
    /// </summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        // Checked first so that asking for music does not trigger the effects build; the music has
        // no entry in that dictionary.
        if (name == SoundNames.Music)
        {
            clip = music.Value;
            return true;
        }

        return effectClips.Value.TryGetValue(name, out clip);
    }

    /// <summary>Builds fresh, uncached copies of every effect (the library caches the first build).</summary>
    internal static IReadOnlyDictionary<string, AudioClip> BuildEffects()
    {
        // Ordinal comparison makes names match exactly, including case.
        var clips = new Dictionary<string, AudioClip>(Effects.Length, StringComparer.Ordinal);
        foreach (var (name, build) in Effects)
        {
            // Add throws on a duplicate name, so two table rows sharing one would make every
            // effect lookup fail, where the indexer would silently keep the later row.
            clips.Add(name, build(name));
        }

        return clips;
    }

    /// <summary>
    /// Synthesises a new clip on each call; the caching is done by the music field.
    /// </summary>
    internal static AudioClip BuildMusic() => MusicLoop.Build(SoundNames.Music);
}
