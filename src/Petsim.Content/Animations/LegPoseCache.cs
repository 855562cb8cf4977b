using System.Numerics;

namespace Petsim.Content.Animations;

/// <summary>
/// One leg of a gait, solved once for both of its bones: the clip samples the upper and then the
/// lower bone at the same time, so the second asks for the pose the first has just solved. The
/// remembered pose is per thread, since one clip serves every pet of its shape.
/// </summary>
internal sealed class LegPoseCache
{
    [ThreadStatic]
    private static LegPoseCache? lastLeg;

    [ThreadStatic]
    private static float lastTime;

    [ThreadStatic]
    private static (Quaternion Upper, Quaternion Lower) lastPose;

    private readonly QuadrupedGait gait;
    private readonly int leg;

    public LegPoseCache(QuadrupedGait gait, int leg)
    {
        this.gait = gait;
        this.leg = leg;
    }

    public Quaternion Upper(float t) => At(t).Upper;

    public Quaternion Lower(float t) => At(t).Lower;

    private (Quaternion Upper, Quaternion Lower) At(float t)
    {
        if (!ReferenceEquals(lastLeg, this) || lastTime != t)
        {
            lastPose = gait.Leg(leg, t);
            lastTime = t;
            lastLeg = this;
        }

        return lastPose;
    }
}
