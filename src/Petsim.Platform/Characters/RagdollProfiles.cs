using System.Numerics;

namespace Petsim.Platform.Characters;

/// <summary>Bone object names of a two-legged rig, as the humanoid rig names them.</summary>
public sealed record HumanoidBoneNames
{
    public string Hips { get; init; } = "Hips";

    public string Spine { get; init; } = "Spine";

    public string Chest { get; init; } = "Chest";

    public string Head { get; init; } = "Head";

    public string UpperArmLeft { get; init; } = "UpperArmL";

    public string LowerArmLeft { get; init; } = "LowerArmL";

    public string HandLeft { get; init; } = "HandL";

    public string UpperArmRight { get; init; } = "UpperArmR";

    public string LowerArmRight { get; init; } = "LowerArmR";

    public string HandRight { get; init; } = "HandR";

    public string UpperLegLeft { get; init; } = "UpperLegL";

    public string LowerLegLeft { get; init; } = "LowerLegL";

    public string FootLeft { get; init; } = "FootL";

    public string UpperLegRight { get; init; } = "UpperLegR";

    public string LowerLegRight { get; init; } = "LowerLegR";

    public string FootRight { get; init; } = "FootR";
}

/// <summary>Bone object names of a four-legged rig, as the pets' rig names them.</summary>
public sealed record QuadrupedBoneNames
{
    public string Body { get; init; } = "Body";

    public string Neck { get; init; } = "Neck";

    public string Head { get; init; } = "Head";

    public string Tail { get; init; } = "Tail";

    public string TailTip { get; init; } = "TailTip";

    /// <summary>Leg prefixes; each leg has "{prefix}UpperLeg", "{prefix}LowerLeg" and "{prefix}Foot".</summary>
    public IReadOnlyList<string> Legs { get; init; } = ["FrontLeft", "FrontRight", "HindLeft", "HindRight"];
}

/// <summary>
/// Ragdolls sized from a rig's own bone positions: each limb segment becomes a capsule from its
/// joint to the next joint, the torso and head are sized from the spread of the joints around them.
/// Missing bones are left out (their children then hang from the nearest simulated ancestor).
/// </summary>
public static class RagdollProfiles
{
    /// <summary>Adds the humanoid's bones to a ragdoll on <paramref name="character"/> (created when missing).</summary>
    public static Ragdoll Humanoid(SceneObject character, float totalMass = 60f, HumanoidBoneNames? names = null)
    {
        names ??= new HumanoidBoneNames();
        var ragdoll = character.GetComponent<Ragdoll>() ?? character.AddComponent<Ragdoll>();
        var hips = Find(character, names.Hips) ?? throw new InvalidOperationException($"{character.Name} has no bone named {names.Hips}.");
        var spine = Find(character, names.Spine);
        var chest = Find(character, names.Chest);
        var head = Find(character, names.Head);
        var thighL = Find(character, names.UpperLegLeft);
        var thighR = Find(character, names.UpperLegRight);
        var armL = Find(character, names.UpperArmLeft);
        var armR = Find(character, names.UpperArmRight);

        // Sizes follow the rig: hip width from the thighs, shoulder width from the arms.
        var hipWidth = thighL is not null && thighR is not null ? Vector3.Distance(thighL.Position, thighR.Position) : 0.25f;
        var shoulders = armL is not null && armR is not null ? Vector3.Distance(armL.Position, armR.Position) : hipWidth * 1.4f;
        var limb = MathF.Max(0.03f, hipWidth * 0.28f);

        var torsoTop = chest ?? spine;
        var hipsHeight = torsoTop is not null ? Local(hips, torsoTop).Length() * (spine is not null && chest is not null ? 0.5f : 1f) : hipWidth;
        var root = ragdoll.AddBone(
            hips,
            null,
            RagdollShape.Box(new Vector3(0f, hipsHeight * 0.5f, 0f), new Vector3(hipWidth + (2f * limb), hipsHeight, hipWidth * 0.7f)),
            totalMass * 0.2f,
            default);

        var upper = root;
        if (spine is not null)
        {
            var end = chest is not null ? Local(spine, chest) : new Vector3(0f, hipsHeight, 0f);
            upper = ragdoll.AddBone(spine, upper, RagdollShape.Capsule(Vector3.Zero, end, hipWidth * 0.45f), totalMass * 0.15f, new RagdollJointLimits(25f, 15f));
        }

        if (chest is not null)
        {
            var top = head is not null ? Local(chest, head) : new Vector3(0f, shoulders * 0.7f, 0f);
            upper = ragdoll.AddBone(
                chest,
                upper,
                RagdollShape.Box(top * 0.45f, new Vector3(shoulders, top.Length() * 0.9f, shoulders * 0.45f)),
                totalMass * 0.2f,
                new RagdollJointLimits(20f, 15f, Vector3.UnitY));
        }

        if (head is not null)
        {
            var radius = MathF.Max(0.06f, shoulders * 0.28f);
            ragdoll.AddBone(head, upper, RagdollShape.Sphere(new Vector3(0f, radius, 0f), radius), totalMass * 0.08f, new RagdollJointLimits(40f, 50f, Vector3.UnitY));
        }

        var arm = new RagdollJointLimits(80f, 45f);
        var forearm = new RagdollJointLimits(70f, 10f);
        Limb(ragdoll, character, upper, names.UpperArmLeft, names.LowerArmLeft, limb * 0.8f, totalMass * 0.03f, totalMass * 0.02f, arm, forearm, names.HandLeft);
        Limb(ragdoll, character, upper, names.UpperArmRight, names.LowerArmRight, limb * 0.8f, totalMass * 0.03f, totalMass * 0.02f, arm, forearm, names.HandRight);

        var thigh = new RagdollJointLimits(60f, 20f);
        var shin = new RagdollJointLimits(75f, 5f);
        Limb(ragdoll, character, root, names.UpperLegLeft, names.LowerLegLeft, limb, totalMass * 0.08f, totalMass * 0.05f, thigh, shin, names.FootLeft);
        Limb(ragdoll, character, root, names.UpperLegRight, names.LowerLegRight, limb, totalMass * 0.08f, totalMass * 0.05f, thigh, shin, names.FootRight);
        return ragdoll;
    }

    /// <summary>Adds the pet's bones (body, neck, head, tail, four two-part legs) to a ragdoll on <paramref name="pet"/>.</summary>
    public static Ragdoll Quadruped(SceneObject pet, float totalMass = 20f, QuadrupedBoneNames? names = null)
    {
        names ??= new QuadrupedBoneNames();
        var ragdoll = pet.GetComponent<Ragdoll>() ?? pet.AddComponent<Ragdoll>();
        var body = Find(pet, names.Body) ?? throw new InvalidOperationException($"{pet.Name} has no bone named {names.Body}.");

        // The torso runs between the shoulders and the hips; its radius reaches down to the leg joints.
        var front = 0f;
        var back = 0f;
        var down = 0f;
        var side = 0f;
        foreach (var leg in names.Legs)
        {
            var joint = Find(pet, leg + "UpperLeg");
            if (joint is null)
            {
                continue;
            }

            var at = Local(body, joint);
            front = MathF.Max(front, at.Z);
            back = MathF.Min(back, at.Z);
            down = MathF.Max(down, -at.Y);
            side = MathF.Max(side, MathF.Abs(at.X));
        }

        var radius = MathF.Max(0.05f, MathF.Max(down * 1.4f, side * 1.6f));
        var torso = ragdoll.AddBone(
            body,
            null,
            RagdollShape.Capsule(new Vector3(0f, 0f, back + (radius * 0.3f)), new Vector3(0f, 0f, MathF.Max(front - (radius * 0.3f), back + (radius * 0.3f) + 0.01f)), radius),
            totalMass * 0.34f,
            default);

        var neck = Find(pet, names.Neck);
        var head = Find(pet, names.Head);
        var upper = torso;
        if (neck is not null && head is not null)
        {
            upper = ragdoll.AddBone(neck, torso, RagdollShape.Capsule(Vector3.Zero, Local(neck, head), radius * 0.4f), totalMass * 0.06f, new RagdollJointLimits(35f, 20f));
        }

        if (head is not null)
        {
            var size = radius * 0.85f;
            ragdoll.AddBone(head, upper, RagdollShape.Sphere(new Vector3(0f, size * 0.5f, size * 0.3f), size), totalMass * 0.1f, new RagdollJointLimits(40f, 30f, Vector3.UnitZ));
        }

        var tail = Find(pet, names.Tail);
        var tip = Find(pet, names.TailTip);
        if (tail is not null && tip is not null)
        {
            ragdoll.AddBone(tail, torso, RagdollShape.Capsule(Vector3.Zero, Local(tail, tip), radius * 0.2f), totalMass * 0.04f, new RagdollJointLimits(50f, 20f));
        }

        // Legs carry a fair share of the weight: light limbs under a heavy torso get pressed into the
        // ground by it and keep twitching against their limits, so the torso is at most about seven
        // times a lower leg. The mass adds up to the whole pet.
        var legRadius = radius * 0.33f;
        var upperLeg = new RagdollJointLimits(45f, 10f);
        var lowerLeg = new RagdollJointLimits(60f, 5f);
        foreach (var leg in names.Legs)
        {
            Limb(ragdoll, pet, torso, leg + "UpperLeg", leg + "LowerLeg", legRadius, totalMass * 0.065f, totalMass * 0.05f, upperLeg, lowerLeg, leg + "Foot");
        }

        // Short, light limbs settle against their limits only when well damped.
        foreach (var bone in ragdoll.Bodies)
        {
            bone.AngularDrag = 5f;
        }

        return ragdoll;
    }

    /// <summary>A two-part limb: the upper segment reaches the lower joint, the lower one its end bone or the same length again.</summary>
    private static void Limb(Ragdoll ragdoll, SceneObject root, RagdollBone parent, string upperName, string lowerName, float radius, float upperMass, float lowerMass, RagdollJointLimits upperLimits, RagdollJointLimits lowerLimits, string? endName = null)
    {
        var upper = Find(root, upperName);
        if (upper is null)
        {
            return;
        }

        var lower = Find(root, lowerName);
        var reach = lower is not null ? Local(upper, lower) : new Vector3(0f, -radius * 6f, 0f);
        var upperBone = ragdoll.AddBone(upper, parent, RagdollShape.Capsule(Vector3.Zero, reach, radius), upperMass, upperLimits);
        if (lower is null)
        {
            return;
        }

        var end = endName is null ? null : Find(root, endName);
        var lowerReach = end is not null ? Local(lower, end) : Vector3.Transform(reach, Quaternion.Inverse(lower.LocalRotation));
        ragdoll.AddBone(lower, upperBone, RagdollShape.Capsule(Vector3.Zero, lowerReach, radius * 0.85f), lowerMass, lowerLimits);
    }

    /// <summary>A bone's position in another bone's local space.</summary>
    private static Vector3 Local(Transform of, Transform other) => of.InverseTransformPoint(other.Position);

    /// <summary>The first object of the name under (or at) the root, depth first.</summary>
    private static Transform? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root.Transform;
        }

        foreach (var child in root.Children)
        {
            var found = Find(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
