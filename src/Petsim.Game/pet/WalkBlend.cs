namespace Petsim.Game.Pet;

/// <summary>
/// The walk blend value from the two movement axes. The rules run in order and later ones win;
/// when none applies (a gentle push to the left with no forward part) the blend keeps its value.
/// The comparisons are exact on purpose: only a stick pushed all the way reads as full speed.
/// </summary>
public static class WalkBlend
{
    public const float DeadBand = 0.05f;

    public static float Next(float vertical, float horizontal, float previous)
    {
        var v = vertical;
        var h = horizontal;
        var value = previous;
        if (v > DeadBand)
        {
            value = v;
        }
        else if (v < -DeadBand)
        {
            value = h < DeadBand && h < v ? -h : -v;
        }

        if (v < h && h > 0f)
        {
            value = h;
        }

        if (h == 1f || v == -1f || v == 1f || h == -1f)
        {
            value = 1f;
        }

        if (v > -DeadBand && v < DeadBand && h > -DeadBand && h < DeadBand)
        {
            value = 0f;
        }

        return value;
    }
}
