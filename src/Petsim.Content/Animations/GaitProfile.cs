namespace Petsim.Content.Animations;

/// <summary>
/// A gait cycle for any leg length: lengths are fractions of the leg length and the cycle time is
/// for a leg 0.3 m long (longer legs swing slower, as the square root of the length).
/// </summary>
internal sealed record GaitProfile
{
    public required string Name { get; init; }

    /// <summary>Seconds of one cycle for 0.3 m legs.</summary>
    public required float Cycle { get; init; }

    /// <summary>Share of the cycle each foot is on the ground.</summary>
    public required float Duty { get; init; }

    /// <summary>When each foot touches down, as a share of the cycle, in leg order (FL, FR, HL, HR).</summary>
    public required float[] Phases { get; init; }

    /// <summary>How far a planted foot travels under the body.</summary>
    public required float Stance { get; init; }

    public required float Lift { get; init; }

    /// <summary>How much lower than standing the body rides.</summary>
    public required float Drop { get; init; }

    public float Bob { get; init; }

    public int BobsPerCycle { get; init; } = 2;

    public float BobPhase { get; init; }

    /// <summary>Nose-up rocking of the body in degrees.</summary>
    public float Pitch { get; init; }

    public float PitchPhase { get; init; }

    public float Roll { get; init; }

    public float TailWag { get; init; } = 20f;

    public float EarFlop { get; init; } = 8f;

    /// <summary>Degrees the mouth hangs open (panting on the run).</summary>
    public float Jaw { get; init; }

    public static GaitProfile Walk { get; } = new()
    {
        Name = "walk",
        Cycle = 0.55f,
        Duty = 0.62f,
        Phases = [0.25f, 0.75f, 0f, 0.5f],
        Stance = 0.72f,
        Lift = 0.16f,
        Drop = 0.1f,
        Bob = 0.015f,
        BobsPerCycle = 2,
        Pitch = 1.5f,
        Roll = 2.5f,
        TailWag = 22f,
        EarFlop = 6f,
    };

    public static GaitProfile Run { get; } = new()
    {
        Name = "run",
        Cycle = 0.38f,
        Duty = 0.4f,
        Phases = [0.55f, 0.65f, 0f, 0.1f],
        Stance = 0.88f,
        Lift = 0.3f,
        Drop = 0.13f,
        Bob = 0.035f,
        BobsPerCycle = 1,
        BobPhase = 0.6f,
        Pitch = 6f,
        PitchPhase = 0.35f,
        TailWag = 10f,
        EarFlop = 14f,
        Jaw = 14f,
    };
}
