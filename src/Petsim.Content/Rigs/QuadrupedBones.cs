namespace Petsim.Content.Rigs;

/// <summary>Object names of a four-legged rig's bones; clips find their bones by these names.</summary>
public static class QuadrupedBones
{
    /// <summary>The skeleton's root under the pet object, at the ground; put back after a ragdoll.</summary>
    public const string Model = "Model";

    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string EarLeft = "EarL";
    public const string EarRight = "EarR";
    public const string Tail = "Tail";
    public const string TailTip = "TailTip";

    /// <summary>Legs in the order front left, front right, hind left, hind right (foot points follow it).</summary>
    public static readonly IReadOnlyList<LegBones> Legs =
    [
        new("FrontLeft", Front: true, Left: true),
        new("FrontRight", Front: true, Left: false),
        new("HindLeft", Front: false, Left: true),
        new("HindRight", Front: false, Left: false),
    ];

    /// <summary>Every bone a clip may move, for checks and ragdoll set-up.</summary>
    public static IReadOnlyList<string> All { get; } =
        new[] { Body, Neck, Head, Jaw, EarLeft, EarRight, Tail, TailTip }
            .Concat(Legs.SelectMany(l => new[] { l.Upper, l.Lower }))
            .ToArray();
}

/// <summary>The names of one leg: its upper and lower segments and the foot point at the ground.</summary>
public sealed record LegBones(string Prefix, bool Front, bool Left)
{
    public string Upper => Prefix + "UpperLeg";

    public string Lower => Prefix + "LowerLeg";

    public string Foot => Prefix + "Foot";
}
