/*
 * Gives callers compile-time string keys for clips, in lower-case words joined by underscores,
 * plus one set that marks the keys to be played looping. The keys are constants, so the compiler
 * copies each value into the assemblies that use it; after changing one, rebuild those too. The
 * loop set is built once from the constants themselves, so it follows a renamed value, but a new
 * looping clip has to be added to it by hand. Its lookups are case-sensitive.
 */
namespace Petsim.Content.Sounds;

/// <summary>Names of every clip in <see cref="SoundLibrary"/>, so callers never spell them by hand.</summary>
public static class SoundNames
{
    public const string DogBarkSmall = "dog_bark_small";
    public const string DogBarkMedium = "dog_bark_medium";
    public const string DogBarkDeep = "dog_bark_deep";
    public const string DogWhine = "dog_whine";
    public const string DogGrowl = "dog_growl";
    public const string CatMeowShort = "cat_meow_short";
    public const string CatMeow = "cat_meow";
    public const string CatMeowLong = "cat_meow_long";
    public const string CatHiss = "cat_hiss";
    public const string HorseNeigh = "horse_neigh";
    public const string HorseNeighShort = "horse_neigh_short";
    public const string HorseSnort = "horse_snort";
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";
    public const string Footstep4 = "footstep_4";
    public const string Hoof1 = "hoof_1";
    public const string Hoof2 = "hoof_2";
    public const string Lick = "lick";
    public const string Slurp = "slurp";
    public const string Munch = "munch";
    public const string Jump1 = "jump_1";
    public const string Jump2 = "jump_2";
    public const string Coin = "coin";
    public const string Bone = "bone";
    public const string Click1 = "click_1";
    public const string Click2 = "click_2";
    public const string Click3 = "click_3";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Popup = "popup";
    public const string Fanfare = "fanfare";
    public const string Hit1 = "hit_1";
    public const string Hit2 = "hit_2";
    public const string Explosion = "explosion";
    public const string Heartbeat = "heartbeat";
    /// <summary>
    /// Also a member of Loops, unlike the one-shot effects around it.
    /// </summary>
    public const string Buzz = "buzz";
    public const string Scream = "scream";
    public const string Splash = "splash";
    public const string Crash = "crash";
    /// <summary>
    /// The value is not just the constant's name in lower case, as the others are, so do not derive
    /// keys from member names.
    /// </summary>
    public const string Music = "music_loop";

    /// <summary>Clips meant to be played looping; they join sample-exactly.</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { Buzz, Music };
}
