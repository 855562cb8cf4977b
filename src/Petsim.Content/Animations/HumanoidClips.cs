/*
 * Turns a person's proportions into a set of looping clips. Build makes one layout that the clip
 * methods share; walk and run are sampled from a HumanoidGait, while the rest are keyed on a
 * PoseClipBuilder. Most keyed clips first call Stand to place the hips and solve the legs, then
 * Arms, then add head and torso keys; Sit and Plank place the hips and legs themselves. Offsets
 * scale with the limb lengths and angles are fixed, so one set of numbers serves people of
 * different sizes.
 */
using System.Numerics;
using Petsim.Content.Rigs;
using Petsim.Platform.Animation;
using H = Petsim.Content.Rigs.HumanoidBones;

namespace Petsim.Content.Animations;

/// <summary>
/// Builds the clips of a person rig: idle, walk and run with planted feet, and the emotes
/// (wave, cheer, sad, clap, talk, point, surprised, petting, sitting, cheering while sitting and
/// push-ups). Whenever the hips dip, the legs are solved to keep the feet on the ground.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Index 0 has to be the left arm: Cycle passes the same index to the gait, which treats 0 as
    /// left and rolls that arm toward -x.
    /// </summary>
    private static readonly LimbBones LeftArm = HumanoidBones.Arms[0];
    private static readonly LimbBones RightArm = HumanoidBones.Arms[1];

    /// <summary>
    /// The speeds come from the same gait objects as the clips, so feet stay planted only if the
    /// person moves at that speed for the playback rate. For a 0.72 m leg the walk covers 0.518 m
    /// of stance in 0.62 of 1.05 s, about 0.8 m/s; the run gives about 2.6 m/s.
    /// </summary>
    public static HumanoidClipSet Build(HumanoidLook look)
    {
        var layout = new HumanoidLayout(look);
        var walk = HumanoidGait.Walk(layout);
        var run = HumanoidGait.Run(layout);
        return new HumanoidClipSet
        {
            Idle = Idle(layout),
            Walk = Cycle("walk", walk),
            Run = Cycle("run", run),
            Wave = Wave(layout),
            Cheer = Cheer(layout),
            Sad = Sad(layout),
            Clap = Clap(layout),
            Talk = Talk(layout),
            Point = Point(layout),
            Surprised = Surprised(layout),
            Petting = Petting(layout),
            Sit = Sit(layout, cheering: false),
            SitCheer = Sit(layout, cheering: true),
            Pushup = Pushup(layout),
            WalkSpeed = walk.Speed,
            RunSpeed = run.Speed,
        };
    }

    /// <summary>
    /// Wraps a gait's functions of time as bone curves. The clip lasts exactly one gait cycle, so
    /// its end meets its start in phase.
    /// </summary>
    private static AnimationClip Cycle(string name, HumanoidGait gait)
    {
        var clip = new AnimationClip(name, gait.Cycle, loop: true);
        // The leg solve adds this same HipsOffset to find the hip joint; changing the bob here
        // alone would lift or sink the feet.
        clip.Add(new BoneCurve(H.Hips, gait.Hips, gait.HipsOffset));
        clip.Add(new BoneCurve(H.Chest, gait.Chest, null));
        clip.Add(new BoneCurve(H.Head, gait.Head, null));
        for (var i = 0; i < 2; i++)
        {
            // The lambdas capture the variable, not its value. Capturing i would leave both sides
            // reading 2 after the loop, and the gait would move both legs as the right one.
            var side = i;
            var leg = HumanoidBones.Legs[i];
            var arm = HumanoidBones.Arms[i];
            clip.Add(new BoneCurve(leg.Upper, t => gait.Leg(side, t).Upper, null));
            clip.Add(new BoneCurve(leg.Lower, t => gait.Leg(side, t).Lower, null));
            clip.Add(new BoneCurve(leg.Foot, t => gait.Leg(side, t).Foot, null));
            clip.Add(new BoneCurve(arm.Upper, t => gait.Arm(side, t).Upper, null));
            clip.Add(new BoneCurve(arm.Lower, t => gait.Arm(side, t).Lower, null));
        }

        return clip;
    }

    /// <summary>
    /// The arms get a single key, so their base pose holds and only the waves move them, while the
    /// hips sink by 1% of the leg at 2 s.
    /// </summary>
    private static AnimationClip Idle(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("idle", 4f, loop: true);
        Stand(b, l, 0f, 0f);
        Stand(b, l, 2f, -0.01f);
        b.Key(0f, H.Head).Key(1.2f, H.Head, y: 18f).Key(2.2f, H.Head, y: 10f, z: 4f).Key(3.2f, H.Head, y: -14f);
        b.Wave(H.Chest, new Vector3(-2f, 0f, 0f), 2f);
        b.Wave(LeftArm.Upper, new Vector3(0f, 0f, -3f), 1f).Wave(RightArm.Upper, new Vector3(0f, 0f, 3f), 1f, 0.5f);
        Arms(b, 0f, left: (0f, -6f, 8f), right: (0f, 6f, 8f));
        return b.Build();
    }

    private static AnimationClip Wave(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("wave", 1.2f, loop: true);
        Stand(b, l, 0f, 0f);
        // A roll of 0 hangs the arm and 180 would point it straight up, so 150 holds it high and a
        // little outward; the wave then moves only the forearm.
        Arms(b, 0f, left: (0f, -6f, 8f), right: (-20f, 150f, 25f));
        b.Wave(RightArm.Lower, new Vector3(0f, 0f, 28f), 2f);
        b.Key(0f, H.Head, z: -8f, x: -5f).Key(0f, H.Chest, z: 4f);
        return b.Build();
    }

    private static AnimationClip Cheer(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("cheer", 0.8f, loop: true);
        // The hips are lowest at 0 s and highest at 0.4 s, where the arms also reach furthest up,
        // so bounce and reach peak together.
        Stand(b, l, 0f, -0.06f);
        Stand(b, l, 0.4f, 0.01f);
        Arms(b, 0f, left: (-10f, -150f, 15f), right: (-10f, 150f, 15f));
        Arms(b, 0.4f, left: (-5f, -168f, 5f), right: (-5f, 168f, 5f));
        b.Key(0f, H.Head, x: -12f).Key(0.4f, H.Head, x: -18f).Key(0f, H.Chest, x: -5f);
        return b.Build();
    }

    private static AnimationClip Sad(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("sad", 3f, loop: true);
        Stand(b, l, 0f, -0.02f);
        Stand(b, l, 1.5f, -0.03f);
        // Bends add up along the spine: 5 + 10 + 16 tips the head about 31 degrees forward at the
        // start.
        b.Key(0f, H.Spine, x: 5f).Key(0f, H.Chest, x: 10f).Key(0f, H.Head, x: 16f).Key(1.5f, H.Head, x: 20f, y: 8f);
        Arms(b, 0f, left: (8f, 4f, 6f), right: (8f, -4f, 6f));
        return b.Build();
    }

    private static AnimationClip Clap(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("clap", 0.5f, loop: true);
        Stand(b, l, 0f, 0f);
        // The roll signs are swapped compared with the other clips, so both arms roll inward
        // across the body; going from 10 to 28 degrees brings the hands together once per
        // half-second loop.
        Arms(b, 0f, left: (-45f, 10f, 75f), right: (-45f, -10f, 75f));
        Arms(b, 0.25f, left: (-45f, 28f, 70f), right: (-45f, -28f, 70f));
        b.Key(0f, H.Head, x: -6f).Key(0.25f, H.Head, x: -2f);
        return b.Build();
    }

    private static AnimationClip Talk(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("talk", 2f, loop: true);
        Stand(b, l, 0f, 0f);
        Arms(b, 0f, left: (0f, -6f, 10f), right: (-25f, 10f, 70f));
        Arms(b, 0.7f, left: (-20f, -20f, 60f), right: (-15f, 25f, 50f));
        Arms(b, 1.4f, left: (-5f, -10f, 30f), right: (-35f, 15f, 80f));
        b.Key(0f, H.Head).Key(0.5f, H.Head, x: -8f, z: 5f).Key(1f, H.Head, x: 4f).Key(1.5f, H.Head, x: -6f, z: -5f);
        b.Key(0f, H.Chest).Key(1f, H.Chest, y: 8f);
        return b.Build();
    }

    private static AnimationClip Point(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("point", 1.5f, loop: true);
        Stand(b, l, 0f, 0f);
        Arms(b, 0f, left: (0f, -6f, 10f), right: (-85f, 5f, 5f));
        Arms(b, 0.75f, left: (0f, -6f, 12f), right: (-88f, 5f, 0f));
        // A negative yaw brings the +x side forward, so the chest pushes the pointing shoulder
        // ahead.
        b.Key(0f, H.Head, x: -4f).Key(0f, H.Chest, y: -8f);
        return b.Build();
    }

    private static AnimationClip Surprised(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("surprised", 1f, loop: true);
        Stand(b, l, 0f, 0.01f);
        Stand(b, l, 0.5f, -0.01f);
        Arms(b, 0f, left: (-30f, -55f, 110f), right: (-30f, 55f, 110f));
        b.Key(0f, H.Chest, x: -10f).Key(0f, H.Head, x: -10f).Key(0.5f, H.Head, x: -6f);
        return b.Build();
    }

    private static AnimationClip Petting(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("petting", 1.2f, loop: true);
        Stand(b, l, 0f, -0.12f);
        Stand(b, l, 0.6f, -0.13f);
        // The arms hang from the bent torso, so its 40 degrees of lean counts against their pitch:
        // the right arm's -45 ends about 5 degrees ahead of vertical and its -60 about 20.
        b.Key(0f, H.Spine, x: 22f).Key(0f, H.Chest, x: 18f).Key(0f, H.Head, x: -15f);
        Arms(b, 0f, left: (-15f, -8f, 20f), right: (-45f, 8f, 20f));
        Arms(b, 0.6f, left: (-15f, -8f, 20f), right: (-60f, 8f, 35f));
        return b.Build();
    }

    /// <summary>
    /// Sitting on a seat at knee height behind the feet (a bench's sitter keeps the feet where it
    /// stood and sits back onto the seat): hands on the knees, or waving above the head when cheering.
    /// </summary>
    private static AnimationClip Sit(HumanoidLayout l, bool cheering)
    {
        var b = new PoseClipBuilder(cheering ? "sit-cheer" : "sit", cheering ? 0.8f : 4f, loop: true);
        // An offset from the standing hips, hence the subtraction of their height. It puts them
        // 0.16 of a thigh above knee height and 0.94 behind; that distance is about 0.95 of a
        // thigh, within its reach, so the shins stay close to upright.
        var seat = new Vector3(0f, l.FootHeight + l.LowerLeg + (0.16f * l.UpperLeg) - l.Hips.Y, -0.94f * l.UpperLeg);
        foreach (var t in cheering ? new[] { 0f } : new[] { 0f, 2f })
        {
            b.Key(t, H.Hips, offset: seat);
            var hip = l.Hips + seat + l.Hip;
            foreach (var leg in HumanoidBones.Legs)
            {
                var (upper, lower) = TwoBoneIk.Solve(new Vector2(hip.Z, hip.Y), new Vector2(0.02f, l.FootHeight), l.UpperLeg, l.LowerLeg, bendForward: true);
                b.Key(t, leg.Upper, TwoBoneIk.Swing(upper)).Key(t, leg.Lower, TwoBoneIk.Swing(lower - upper)).Key(t, leg.Foot, TwoBoneIk.Swing(-lower));
            }
        }

        b.Key(0f, H.Spine, x: -4f);
        if (cheering)
        {
            // The same arm and head keys as Cheer, in a clip of the same length.
            Arms(b, 0f, left: (-10f, -150f, 15f), right: (-10f, 150f, 15f));
            Arms(b, 0.4f, left: (-5f, -168f, 5f), right: (-5f, 168f, 5f));
            b.Key(0f, H.Head, x: -12f).Key(0.4f, H.Head, x: -18f);
            return b.Build();
        }

        Arms(b, 0f, left: (-38f, -4f, 42f), right: (-38f, 4f, 42f));
        b.Key(0f, H.Head).Key(1.3f, H.Head, y: 16f).Key(2.4f, H.Head, x: 6f, y: 4f).Key(3.3f, H.Head, y: -12f);
        b.Wave(H.Chest, new Vector3(-1.5f, 0f, 0f), 2f);
        return b.Build();
    }

    /// <summary>
    /// Push-ups on the spot: the body a straight plank from the toes (behind the spot) to the
    /// shoulders, the hands on the ground under them, going down and up again.
    /// </summary>
    private static AnimationClip Pushup(HumanoidLayout l)
    {
        var b = new PoseClipBuilder("pushup", 1.6f, loop: true);
        Plank(b, l, 0f, 25f, straightArms: true);
        Plank(b, l, 0.8f, 11f, straightArms: false);
        return b.Build();
    }

    /// <summary>Keys the plank at an angle over the ground, its toes fixed; the arms reach the hands' place of the raised plank.</summary>
    private static void Plank(PoseClipBuilder b, HumanoidLayout l, float t, float degrees, bool straightArms)
    {
        // Works in the side plane, as (z, y) pairs: X of these vectors is forward and Y is up.
        var leg = l.UpperLeg + l.LowerLeg + l.FootHeight;
        var toShoulder = l.Spine.Y + l.Chest.Y + l.Shoulder.Y;
        var toes = new Vector2(-0.75f * leg, 0f);
        var a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The toes are the pivot, so the angle alone sets the height: the hips are at about 0.44
        // of the leg at 25 degrees and 0.20 at 11.
        var hips = toes + (along * (leg + (0.03f * leg)));
        var shoulder = hips + (along * toShoulder);

        // The hands stay where the raised plank puts them: under its shoulders.
        var raised = 25f * MathF.PI / 180f;
        // This angle must equal the one Pushup passes for the raised plank, otherwise the hands
        // would not lie below the shoulders there. It is computed alike for every key, so the
        // hands don't slide as the body sinks.
        var hand = toes + (new Vector2(MathF.Cos(raised), MathF.Sin(raised)) * (leg * 1.03f + toShoulder));
        var wrist = new Vector2(hand.X, 0.08f * leg);

        // The rig stands upright at rest, so a plank 25 degrees above the ground needs a 65 degree
        // forward pitch. Legs and torso need no bend of their own because they follow the hips.
        var pitch = 90f - degrees;
        b.Key(t, H.Hips, x: pitch, offset: new Vector3(0f, hips.Y - l.Hips.Y, hips.X));
        foreach (var limb in HumanoidBones.Legs)
        {
            b.Key(t, limb.Upper).Key(t, limb.Lower).Key(t, limb.Foot, x: -50f);
        }

        var (upper, lower) = straightArms
            ? (0f, 0f)
            : TwoBoneIk.Solve(new Vector2(shoulder.X, shoulder.Y), new Vector2(wrist.X, wrist.Y), l.UpperArm, l.LowerArm, bendForward: false);
        var toDegrees = 180f / MathF.PI;
        // The solver measures from straight down with forward positive, while negative pitch
        // swings a limb forward, hence the minus. Taking off the body's pitch makes the angle
        // local: with straight arms at 25 degrees this gives -65, and the arms hang vertically.
        var upperX = (-upper * toDegrees) - pitch;
        var elbowX = -(lower - upper) * toDegrees;
        foreach (var arm in HumanoidBones.Arms)
        {
            b.Key(t, arm.Upper, x: upperX, z: arm.Left ? -10f : 10f).Key(t, arm.Lower, x: elbowX);
        }

        b.Key(t, H.Head, x: -35f);
    }

    /// <summary>Keys the hips at a height (fraction of the leg) and solves the legs to keep the feet flat where they stand.</summary>
    private static void Stand(PoseClipBuilder b, HumanoidLayout l, float t, float dip)
    {
        // A negative dip lowers the hips and a positive one raises them: -0.06 on a 0.72 m leg is
        // about 4 cm down.
        var legLength = l.UpperLeg + l.LowerLeg;
        var offset = new Vector3(0f, dip * legLength, 0f);
        b.Key(t, H.Hips, offset: offset);
        var hip = l.Hips + offset + l.Hip;
        foreach (var leg in HumanoidBones.Legs)
        {
            var (upper, lower) = TwoBoneIk.Solve(new Vector2(hip.Z, hip.Y), new Vector2(0.01f, l.FootHeight), l.UpperLeg, l.LowerLeg, bendForward: true);
            // Each bone inherits its parent's turn, so the shin takes only the difference and the
            // foot undoes the total. With upper 30 and lower -20 the turns are 30, -50 and 20,
            // which sum to zero and keep the sole level. This relies on the hips not being
            // rotated.
            b.Key(t, leg.Upper, TwoBoneIk.Swing(upper)).Key(t, leg.Lower, TwoBoneIk.Swing(lower - upper)).Key(t, leg.Foot, TwoBoneIk.Swing(-lower));
        }
    }

    /// <summary>Keys both arms in degrees: (pitch, negative swings the arm forward; roll, raising it toward +x; elbow bend forward).</summary>
    private static void Arms(PoseClipBuilder b, float t, (float Forward, float Out, float Elbow) left, (float Forward, float Out, float Elbow) right)
    {
        // Roll is not mirrored here: raising the left arm sideways takes a negative value and the
        // right a positive one. The elbow is negated, so callers give a forward bend as a positive
        // number.
        b.Key(t, LeftArm.Upper, x: left.Forward, z: left.Out).Key(t, LeftArm.Lower, x: -left.Elbow);
        b.Key(t, RightArm.Upper, x: right.Forward, z: right.Out).Key(t, RightArm.Lower, x: -right.Elbow);
    }
}
