using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform.Audio;

namespace Petsim.Content.Playable;

/// <summary>
/// The clips a playable pet's actions rotate through, by kind: dogs bark (small dogs yap first,
/// big ones woof), cats meow and hiss, horses neigh and snort; hooves clop where paws pad.
/// </summary>
internal sealed record PetSoundSet(
    IReadOnlyList<string> Bark,
    IReadOnlyList<string> Walk,
    IReadOnlyList<string> Jump,
    IReadOnlyList<string> Hit,
    IReadOnlyList<string> Lick,
    IReadOnlyList<string> Eating)
{
    private static readonly string[] Paws = [SoundNames.Footstep1, SoundNames.Footstep2, SoundNames.Footstep3, SoundNames.Footstep4];
    private static readonly string[] Jumps = [SoundNames.Jump1, SoundNames.Jump2];
    private static readonly string[] Licks = [SoundNames.Lick, SoundNames.Slurp];
    private static readonly string[] Munch = [SoundNames.Munch];

    /// <summary>Legs plus body shorter than this make a small dog.</summary>
    private const float SmallDogHeight = 0.45f;

    public static PetSoundSet For(PetKind kind, QuadrupedShape shape) => kind switch
    {
        PetKind.Cat => new(
            [SoundNames.CatMeowShort, SoundNames.CatMeow, SoundNames.CatHiss], Paws, Jumps,
            [SoundNames.Hit1, SoundNames.CatMeowLong, SoundNames.Hit2], Licks, Munch),
        PetKind.Horse => new(
            [SoundNames.HorseNeigh, SoundNames.HorseNeighShort, SoundNames.HorseSnort], [SoundNames.Hoof1, SoundNames.Hoof2], Jumps,
            [SoundNames.Hit1, SoundNames.HorseSnort, SoundNames.Hit2], Licks, Munch),
        _ when shape.LegLength + shape.BodyHeight < SmallDogHeight => new(
            [SoundNames.DogBarkMedium, SoundNames.DogBarkSmall, SoundNames.DogGrowl], Paws, Jumps,
            [SoundNames.Hit1, SoundNames.DogWhine, SoundNames.Hit2], Licks, Munch),
        _ => new(
            [SoundNames.DogBarkMedium, SoundNames.DogBarkDeep, SoundNames.DogGrowl], Paws, Jumps,
            [SoundNames.Hit1, SoundNames.DogWhine, SoundNames.Hit2], Licks, Munch),
    };

    /// <summary>Gives the pet's voice this set's clips, one fresh list per action.</summary>
    public void Give(PetVoice voice)
    {
        voice.Bark = Clips(Bark);
        voice.Walk = Clips(Walk);
        voice.jump = Clips(Jump);
        voice.Hit = Clips(Hit);
        voice.Lick = Clips(Lick);
        voice.Eating = Clips(Eating);
    }

    public static List<AudioClip> Clips(IReadOnlyList<string> names)
    {
        var clips = new List<AudioClip>(names.Count);
        foreach (var name in names)
        {
            clips.Add(SoundLibrary.Get(name));
        }

        return clips;
    }
}
