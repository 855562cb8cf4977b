namespace Petsim.Content.Rigs;

/// <summary>Object names of a person rig's bones. Left is the person's own left (-x when facing +z).</summary>
public static class HumanoidBones
{
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";

    /// <summary>A cap worn as the hair style: a part of its own on the head, not a bone clips move.</summary>
    public const string Cap = "Cap";

    public static readonly IReadOnlyList<LimbBones> Arms = [new("Arm", Left: true), new("Arm", Left: false)];

    public static readonly IReadOnlyList<LimbBones> Legs = [new("Leg", Left: true), new("Leg", Left: false)];

    public static IReadOnlyList<string> All { get; } =
        new[] { Hips, Spine, Chest, Neck, Head }
            .Concat(Arms.SelectMany(a => new[] { a.Upper, a.Lower, a.Hand }))
            .Concat(Legs.SelectMany(l => new[] { l.Upper, l.Lower, l.Foot }))
            .ToArray();
}

/// <summary>The three bones of an arm (upper, lower, hand) or a leg (upper, lower, foot).</summary>
public sealed record LimbBones(string Limb, bool Left)
{
    private string Side => Left ? "L" : "R";

    public string Upper => $"Upper{Limb}{Side}";

    public string Lower => $"Lower{Limb}{Side}";

    /// <summary>The hand of an arm or the foot of a leg.</summary>
    public string Hand => Limb == "Arm" ? $"Hand{Side}" : $"Foot{Side}";

    public string Foot => Hand;
}
