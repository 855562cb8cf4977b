using System.Numerics;
using Petsim.Content.Rigs;
using Petsim.Platform.Animation;
using B = Petsim.Content.Rigs.QuadrupedBones;

namespace Petsim.Content.Animations;

/// <summary>
/// The idle and the action clips of a four-legged rig, keyed as poses. Heights are fractions of
/// the leg length so one set of keys fits a corgi and a horse; whenever the pet stands, its legs
/// are solved to keep the paws on the ground under the moving body.
/// </summary>
internal sealed class QuadrupedActionClips
{
    private readonly QuadrupedLayout layout;
    private readonly ClipStyle style;
    private readonly bool playEvents;
    private readonly float leg;

    public QuadrupedActionClips(QuadrupedLayout layout, ClipStyle style, bool playEvents)
    {
        this.layout = layout;
        this.style = style;
        this.playEvents = playEvents;
        leg = layout.Shape.LegLength;
    }

    /// <summary>Breathing, looking about, an ear flick and a lazy wag.</summary>
    public AnimationClip Idle()
    {
        var b = new PoseClipBuilder("idle", 4f, loop: true);
        foreach (var t in new[] { 0f, 1f, 2f, 3f })
        {
            Stand(b, t, Lift(-0.01f + (0.012f * ((int)t % 2))), 0f);
        }

        b.Key(0f, B.Neck).Key(1.1f, B.Neck, y: 14f).Key(1.9f, B.Neck, y: 12f).Key(2.4f, B.Neck).Key(3.2f, B.Neck, y: -12f).Key(3.7f, B.Neck, y: -10f);
        b.Key(0f, B.Head).Key(1.3f, B.Head, z: 9f).Key(2.2f, B.Head).Key(3.4f, B.Head, x: -5f, z: -6f);
        b.Key(2.5f, B.EarLeft).Key(2.6f, B.EarLeft, x: -25f, z: -10f).Key(2.75f, B.EarLeft);
        b.Key(0f, B.EarRight).Key(3.4f, B.EarRight, x: -10f).Key(3.6f, B.EarRight);
        b.Wave(B.Tail, new Vector3(0f, 14f * style.TailWag, 0f), 2f).Wave(B.TailTip, new Vector3(0f, 12f * style.TailWag, 0f), 2f, -0.12f);
        return b.Build();
    }

    /// <summary>
    /// A leap that reads from behind as one: a quick crouch on the haunches as the body leaves the
    /// ground, then stretched out flat with the forelegs reaching ahead, the hind legs kicked back
    /// and the head pushed forward; tucked up over the top; forelegs reaching down, and a soft
    /// landing on bent legs. The body never tips nose-up past a few degrees, which would read as
    /// the pet standing up. The air time matches the controller's jump (a little under a second);
    /// the landing raises the end-of-jump event.
    /// </summary>
    public AnimationClip Jump()
    {
        var b = new PoseClipBuilder("jump", 1f, loop: false);
        Stand(b, 0.06f, new Vector3(0f, -0.14f * leg, -0.04f * leg), 4f);
        Legs(b, 0.2f, front: (72f, 8f), hind: (-68f, -6f));
        BodyKey(b, 0.2f, Lift(0.04f), 5f);
        Legs(b, 0.38f, front: (80f, 4f), hind: (-75f, -4f));
        BodyKey(b, 0.38f, Lift(0.06f), 0f);
        Legs(b, 0.56f, front: (55f, -110f), hind: (40f, 80f));
        BodyKey(b, 0.56f, Lift(0.08f), -5f);
        Legs(b, 0.76f, front: (40f, -10f), hind: (-25f, 35f));
        BodyKey(b, 0.76f, Lift(0.02f), -10f);
        Stand(b, 0.9f, Lift(-0.13f), -3f);
        Stand(b, 1f, Lift(-0.03f), 0f);
        b.Key(0f, B.Neck).Key(0.06f, B.Neck, x: 8f).Key(0.2f, B.Neck, x: 22f).Key(0.38f, B.Neck, x: 26f).Key(0.56f, B.Neck, x: 14f).Key(0.76f, B.Neck, x: 4f).Key(0.9f, B.Neck, x: 10f).Key(1f, B.Neck);
        b.Key(0f, B.Head).Key(0.2f, B.Head, x: -8f).Key(0.38f, B.Head, x: -10f).Key(0.76f, B.Head, x: -4f).Key(1f, B.Head);
        b.Key(0f, B.Tail).Key(0.2f, B.Tail, x: 40f).Key(0.56f, B.Tail, x: 25f).Key(0.9f, B.Tail, x: -10f).Key(1f, B.Tail);
        b.Key(0f, B.EarLeft).Key(0f, B.EarRight).Key(0.2f, B.EarLeft, x: -25f).Key(0.2f, B.EarRight, x: -25f)
            .Key(0.76f, B.EarLeft, x: 10f).Key(0.76f, B.EarRight, x: 10f).Key(1f, B.EarLeft).Key(1f, B.EarRight);
        if (playEvents)
        {
            b.Event(0.9f, PetEvents.Landed);
        }

        return b.Build();
    }

    /// <summary>
    /// Draws back, butts forward with the head, then barks twice with the head pushed forward and a
    /// little up, the jaw wide and the ears up, so that from behind the head reads as barking ahead
    /// instead of thrown back; the end raises the end-of-attack event.
    /// </summary>
    public AnimationClip Attack()
    {
        var b = new PoseClipBuilder("attack", 1f, loop: false);
        Stand(b, 0.15f, new Vector3(0f, -0.04f * leg, -0.1f * leg), 4f);
        Stand(b, 0.32f, new Vector3(0f, -0.07f * leg, 0.14f * leg), -10f);
        Stand(b, 0.48f, new Vector3(0f, -0.03f * leg, 0.08f * leg), -3f);
        Stand(b, 0.72f, new Vector3(0f, -0.03f * leg, 0.09f * leg), -3f);
        Stand(b, 0.9f, new Vector3(0f, -0.01f * leg, 0.02f * leg), 0f);
        b.Key(0f, B.Neck).Key(0.15f, B.Neck, x: -8f).Key(0.32f, B.Neck, x: 26f).Key(0.48f, B.Neck, x: 10f).Key(0.62f, B.Neck, x: 12f)
            .Key(0.72f, B.Neck, x: 10f).Key(0.9f, B.Neck, x: 4f).Key(1f, B.Neck);
        b.Key(0f, B.Head).Key(0.15f, B.Head, x: -2f).Key(0.32f, B.Head, x: 14f).Key(0.48f, B.Head, x: -20f).Key(0.62f, B.Head, x: -12f)
            .Key(0.72f, B.Head, x: -20f).Key(0.86f, B.Head, x: -6f).Key(1f, B.Head);

        // Ears stay up and a little forward the whole time: laid back, seen from behind, they look like shut eyes.
        b.Key(0f, B.EarLeft).Key(0f, B.EarRight).Key(0.15f, B.EarLeft, x: 8f).Key(0.15f, B.EarRight, x: 8f)
            .Key(0.48f, B.EarLeft, x: 14f).Key(0.48f, B.EarRight, x: 14f).Key(0.86f, B.EarLeft, x: 10f).Key(0.86f, B.EarRight, x: 10f)
            .Key(1f, B.EarLeft).Key(1f, B.EarRight);
        b.Key(0.15f, B.Tail, x: 30f).Key(0.85f, B.Tail, x: 20f).Key(1f, B.Tail);
        var open = style.Barks ? 32f : 18f;
        b.Key(0.44f, B.Jaw).Key(0.52f, B.Jaw, x: open).Key(0.62f, B.Jaw, x: 5f).Key(0.72f, B.Jaw, x: open * 0.9f).Key(0.84f, B.Jaw).Key(1f, B.Jaw);
        if (playEvents)
        {
            b.Event(1f, PetEvents.AttackEnded);
        }

        return b.Build();
    }

    /// <summary>Slumps, head and tail low, ears down, a sigh; holds the pose to its end (about two seconds), which frees the attack again.</summary>
    public AnimationClip Sad()
    {
        var b = new PoseClipBuilder("sad", 2f, loop: false).HoldEnd();
        Stand(b, 0.5f, Lift(-0.09f), -4f);
        Stand(b, 1.2f, Lift(-0.11f), -5f);
        Stand(b, 2f, Lift(-0.09f), -4f);
        foreach (var t in new[] { 0.5f, 2f })
        {
            b.Key(t, B.Neck, x: 32f).Key(t, B.Head, x: 14f).Key(t, B.Tail, x: -40f).Key(t, B.TailTip, x: -20f);
            b.Key(t, B.EarLeft, x: -35f, z: 22f).Key(t, B.EarRight, x: -35f, z: -22f);
        }

        b.Key(1.2f, B.Neck, x: 36f).Key(1.2f, B.Head, x: 16f, z: 6f);
        if (playEvents)
        {
            // Sulking can cut a bark short, and then the bark's own end never comes: the end of
            // the sulk frees the attack and the jump as the bark's end would have.
            b.Event(2f, PetEvents.AttackEnded);
        }

        return b.Build();
    }

    /// <summary>Head down to the bowl, a few good chomps, head back up; the end raises the end-of-eating event.</summary>
    public AnimationClip Feed()
    {
        var b = new PoseClipBuilder("feed", 3f, loop: false);
        Stand(b, 0.4f, Lift(-0.06f), -8f);
        Stand(b, 2.6f, Lift(-0.06f), -8f);
        Chew(b, 0.4f, 2.6f, 4);
        b.Wave(B.Tail, new Vector3(0f, 22f * style.TailWag, 0f), 6f);
        if (playEvents)
        {
            b.Event(3f, PetEvents.FeedEnded);
        }

        return b.Build();
    }

    /// <summary>Chewing with the head down for as long as the state lasts.</summary>
    public AnimationClip Eating()
    {
        var b = new PoseClipBuilder("eating", 1.6f, loop: true);
        Stand(b, 0f, Lift(-0.06f), -8f);
        Chew(b, 0f, 1.6f, 2);
        b.Wave(B.Tail, new Vector3(0f, 22f * style.TailWag, 0f), 3f);
        return b.Build();
    }

    /// <summary>A sniff, two pokes with the right forepaw and a curious head tilt; the end raises the end-of-interaction event.</summary>
    public AnimationClip Interact()
    {
        var b = new PoseClipBuilder("interact", 1.6f, loop: false);
        var paw = QuadrupedBones.Legs[1];
        Stand(b, 0.3f, Lift(-0.04f), -4f);
        Stand(b, 1.4f, Lift(-0.02f), -2f);
        b.Key(0.3f, B.Neck, x: 24f).Key(0.55f, B.Neck, x: 18f).Key(1.2f, B.Neck, x: 16f).Key(1.4f, B.Neck, x: 6f);
        b.Key(0.3f, B.Head, x: 10f).Key(1.2f, B.Head, x: 6f, z: 14f).Key(1.4f, B.Head, z: 12f);
        b.Key(0.3f, B.EarLeft, x: 12f).Key(0.3f, B.EarRight, x: 12f);
        foreach (var (t, up) in new[] { (0.55f, true), (0.72f, false), (0.9f, true), (1.08f, false) })
        {
            b.Key(t, paw.Upper, x: up ? -55f : -30f).Key(t, paw.Lower, x: up ? 75f : 20f);
        }

        b.Key(1.25f, paw.Upper).Key(1.25f, paw.Lower);
        b.Wave(B.Tail, new Vector3(0f, 18f * style.TailWag, 0f), 4f);
        if (playEvents)
        {
            b.Event(1.6f, PetEvents.InteractionEnded);
        }

        return b.Build();
    }

    /// <summary>Flinches back with a yelp, then cowers; the hit sound plays as it lands.</summary>
    public AnimationClip Hit()
    {
        var b = new PoseClipBuilder("hit", 1f, loop: false);
        Stand(b, 0.1f, new Vector3(0f, -0.06f * leg, -0.1f * leg), 10f, roll: 8f);
        Stand(b, 0.35f, Lift(-0.13f), -4f);
        Stand(b, 0.8f, Lift(-0.1f), -3f);
        b.Key(0.1f, B.Neck, x: -16f).Key(0.35f, B.Neck, x: 22f).Key(0.8f, B.Neck, x: 16f);
        b.Key(0.1f, B.Head, x: -10f, z: -14f).Key(0.35f, B.Head, x: 10f).Key(0.8f, B.Head, x: 8f);
        b.Key(0.1f, B.EarLeft, x: -45f, z: 15f).Key(0.1f, B.EarRight, x: -45f, z: -15f).Key(0.8f, B.EarLeft, x: -30f, z: 10f).Key(0.8f, B.EarRight, x: -30f, z: -10f);
        b.Key(0.1f, B.Tail, x: -40f).Key(0.8f, B.Tail, x: -30f);
        b.Key(0.05f, B.Jaw).Key(0.12f, B.Jaw, x: 18f).Key(0.3f, B.Jaw);
        b.Event(0.05f, PetEvents.Hurt);
        return b.Build();
    }

    /// <summary>A wobble, then over onto its side with stiff legs and the tongue out; holds there.</summary>
    public AnimationClip PlayDead()
    {
        var s = layout.Shape;
        var b = new PoseClipBuilder("playdead", 1.4f, loop: false).HoldEnd();
        var lying = new Vector3(0f, -(layout.Body.Y - (s.BodyWidth * 0.5f) - (s.LegThickness * 0.2f)), 0f);
        Stand(b, 0.35f, Lift(-0.05f), 0f, roll: -12f);
        BodyKey(b, 0.75f, lying + new Vector3(0f, 0.04f * leg, 0f), 0f, roll: 92f);
        BodyKey(b, 0.9f, lying + new Vector3(0f, 0.02f * leg, 0f), 0f, roll: 88f);
        BodyKey(b, 1.4f, lying, 0f, roll: 90f);
        foreach (var t in new[] { 0.75f, 1.4f })
        {
            Legs(b, t, front: (22f, -6f), hind: (-22f, 6f));
            b.Key(t, B.Neck, x: -10f, z: -30f).Key(t, B.Head, x: -6f, z: -20f).Key(t, B.Jaw, x: 16f);
            b.Key(t, B.Tail, x: -10f).Key(t, B.EarLeft, z: 30f).Key(t, B.EarRight, z: -10f);
        }

        b.Key(0.35f, B.Head, z: 12f);
        return b.Build();
    }

    /// <summary>Down on the belly, a full roll over the back with the paws tucked, and up again.</summary>
    public AnimationClip RollOver()
    {
        var s = layout.Shape;
        var b = new PoseClipBuilder("rollover", 2f, loop: false);
        var belly = Lift(0f) with { Y = -(layout.Body.Y - (s.BodyHeight * 0.55f)) };
        var side = belly with { Y = -(layout.Body.Y - (s.BodyWidth * 0.55f)) };
        var back = belly with { Y = -(layout.Body.Y - (s.BodyHeight * 0.5f)) };
        BodyKey(b, 0.35f, belly, 0f);
        BodyKey(b, 0.6f, belly, 0f);
        BodyKey(b, 0.85f, side, 0f, roll: 90f);
        BodyKey(b, 1.1f, back, 0f, roll: 180f);
        BodyKey(b, 1.35f, side, 0f, roll: 270f);
        BodyKey(b, 1.6f, belly, 0f, roll: 360f);
        foreach (var t in new[] { 0.35f, 0.6f, 0.85f, 1.1f, 1.35f, 1.6f })
        {
            Legs(b, t, front: (70f, -85f), hind: (55f, -110f));
        }

        // Upside down the neck would point into the ground: it bends toward the belly to keep the head level.
        var neck = s.NeckAngle;
        b.Key(0.35f, B.Neck, x: -10f).Key(0.6f, B.Neck, x: -10f).Key(0.85f, B.Neck, x: neck * 0.5f, z: -20f)
            .Key(1.1f, B.Neck, x: neck + 10f).Key(1.35f, B.Neck, x: neck * 0.5f, z: 20f).Key(1.6f, B.Neck, x: -10f);
        b.Key(1.1f, B.Head, x: 20f).Key(0.35f, B.Tail, x: -20f).Key(1.6f, B.Tail, x: -20f);
        b.Key(1.1f, B.Jaw, x: 14f).Key(1.6f, B.Jaw);
        return b.Build();
    }

    /// <summary>Sits on its haunches, front legs straight, head up, tail sweeping the ground.</summary>
    public AnimationClip Sit()
    {
        var s = layout.Shape;
        var b = new PoseClipBuilder("sit", 2.4f, loop: true);
        var pitch = Math.Clamp(MathF.Asin(Math.Clamp(0.65f * leg / s.BodyLength, 0f, 1f)) * 180f / MathF.PI, 12f, 40f);
        var p = pitch * MathF.PI / 180f;

        // Front shoulders stay at standing height; the rump sinks as the body tips up.
        var offset = new Vector3(0f, -(0.3f * s.BodyHeight * (1f - MathF.Cos(p))) - (0.5f * s.BodyLength * MathF.Sin(p)), -0.1f * s.BodyLength);
        foreach (var (t, breath) in new[] { (0f, 0f), (1.2f, 0.01f) })
        {
            var body = offset + new Vector3(0f, breath * leg, 0f);
            BodyKey(b, t, body, pitch);
            foreach (var l in QuadrupedBones.Legs)
            {
                var rest = QuadrupedIk.RestFoot(layout, l);
                var foot = l.Front ? new Vector2(rest.X + (0.05f * leg) + body.Z, 0f) : new Vector2(rest.X + (0.35f * leg) + body.Z, 0f);
                var (upper, lower) = QuadrupedIk.Solve(layout, l, body, p, foot);
                b.Key(t, l.Upper, QuadrupedIk.Swing(upper)).Key(t, l.Lower, QuadrupedIk.Swing(lower));
            }

            b.Key(t, B.Neck, x: pitch * 0.75f).Key(t, B.Head, x: pitch * 0.25f).Key(t, B.Tail, x: -(pitch + 25f));
        }

        b.Wave(B.Tail, new Vector3(0f, 25f * style.TailWag, 0f), 2f);
        b.Wave(B.Head, new Vector3(0f, 0f, 6f), 1f, 0.25f);
        return b.Build();
    }

    /// <summary>Happy while being petted: looks up, ears back, mouth open in a grin, a wiggle and a fast wag.</summary>
    public AnimationClip Pet()
    {
        var b = new PoseClipBuilder("pet", 1.2f, loop: true);
        Stand(b, 0f, Lift(-0.05f), 0f, roll: -5f);
        Stand(b, 0.6f, Lift(-0.06f), 0f, roll: 5f);
        foreach (var t in new[] { 0f, 0.6f })
        {
            b.Key(t, B.Neck, x: -14f).Key(t, B.Head, x: -12f, z: t == 0f ? 8f : -8f).Key(t, B.Jaw, x: style.Pants ? 12f : 4f);
            b.Key(t, B.EarLeft, x: -28f).Key(t, B.EarRight, x: -28f);
        }

        b.Wave(B.Tail, new Vector3(0f, 35f * style.TailWag, 0f), 4f).Wave(B.TailTip, new Vector3(0f, 25f * style.TailWag, 0f), 4f, -0.1f);
        return b.Build();
    }

    private Vector3 Lift(float fraction) => new(0f, fraction * leg, 0f);

    /// <summary>Keys the body (offset, nose-up pitch, roll in degrees) and solves all four legs to keep the paws where they rest.</summary>
    private void Stand(PoseClipBuilder b, float t, Vector3 bodyOffset, float pitchDegrees, float roll = 0f)
    {
        BodyKey(b, t, bodyOffset, pitchDegrees, roll);
        var pitch = pitchDegrees * MathF.PI / 180f;
        foreach (var l in QuadrupedBones.Legs)
        {
            var (upper, lower) = QuadrupedIk.Solve(layout, l, bodyOffset, pitch, QuadrupedIk.RestFoot(layout, l));
            b.Key(t, l.Upper, QuadrupedIk.Swing(upper)).Key(t, l.Lower, QuadrupedIk.Swing(lower));
        }
    }

    private static void BodyKey(PoseClipBuilder b, float t, Vector3 offset, float pitchDegrees, float roll = 0f) =>
        b.Key(t, B.Body, x: -pitchDegrees, z: roll, offset: offset);

    /// <summary>Keys all four legs from (upper, lower) swing degrees, positive toward the front.</summary>
    private static void Legs(PoseClipBuilder b, float t, (float Upper, float Lower) front, (float Upper, float Lower) hind)
    {
        foreach (var l in QuadrupedBones.Legs)
        {
            var (upper, lower) = l.Front ? front : hind;
            b.Key(t, l.Upper, x: -upper).Key(t, l.Lower, x: -lower);
        }
    }

    /// <summary>Head down at the ground and the jaw chomping a number of times between two times.</summary>
    private static void Chew(PoseClipBuilder b, float from, float to, int chomps)
    {
        b.Key(from, B.Neck, x: 55f).Key(to, B.Neck, x: 55f).Key(from, B.Head, x: 25f).Key(to, B.Head, x: 25f);
        var step = (to - from) / (chomps * 2);
        for (var i = 0; i <= chomps * 2; i++)
        {
            b.Key(from + (i * step), B.Jaw, x: i % 2 == 1 ? 18f : 2f);
        }
    }
}
