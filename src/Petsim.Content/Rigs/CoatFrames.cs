/*
 * Turns a rig layout and a coat into the CoatFrame that CoatPainter reads. For copies landmarks
 * and scales sizes from the layout, then calls Scatter for spots and patches, which gives none
 * when the coat has no such colour. Both calls draw from one Random seeded by SpotSeed, so the
 * same layout and coat give the same markings.
 */
using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>Works out where a coat's markings go on a rig of a given layout.</summary>
internal static class CoatFrames
{
    public static CoatFrame For(QuadrupedLayout layout, Coat coat)
    {
        var shape = layout.Shape;
        var headCentre = layout.HeadInPet + layout.Cranium;
        var bodyRadii = new Vector3(shape.BodyWidth * 0.5f, shape.BodyHeight * 0.5f, (shape.BodyLength * 0.5f) + (shape.BodyHeight * 0.42f));
        // Spots draw from this before patches, so reordering those two initializers, or changing
        // SpotCount on a spotted coat, moves the patches.
        var random = new Random(coat.SpotSeed);
        return new CoatFrame
        {
            LegLength = shape.LegLength,
            BodyCentre = layout.Body,
            BodyRadii = bodyRadii,
            HeadCentre = headCentre,
            HeadRadius = shape.HeadSize,
            Eye = layout.HeadInPet + layout.Eye,
            TailRoot = layout.Body + layout.Tail,
            TailLength = layout.TailLength,
            Spots = coat.Spots is null ? [] : Scatter(layout, bodyRadii, headCentre, coat.SpotCount, random),
            SpotRadius = coat.SpotSize * shape.BodyHeight,
            Patches = coat.Patches is null ? [] : Scatter(layout, bodyRadii, headCentre, 4, random),
            PatchRadius = shape.BodyHeight * 0.55f,
        };
    }

    /// <summary>Marking centres scattered over the body, the head and the legs, most of them on the body.</summary>
    private static Vector3[] Scatter(QuadrupedLayout layout, Vector3 bodyRadii, Vector3 headCentre, int count, Random random)
    {
        var shape = layout.Shape;
        var centres = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var pick = random.NextDouble();
            // The 0.3 added to y before normalizing tilts the scatter towards the back, away from
            // the belly.
            var direction = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random)) + new Vector3(0f, 0.3f, 0f));
            if (pick < 0.65)
            {
                centres[i] = layout.Body + (direction * bodyRadii);
            }
            else if (pick < 0.82)
            {
                // Taking the absolute y keeps head markings on the upper half.
                centres[i] = headCentre + (direction with { Y = MathF.Abs(direction.Y) } * shape.HeadSize);
            }
            else
            {
                var leg = QuadrupedBones.Legs[random.Next(4)];
                var joint = layout.Body + layout.LegJoint(leg);
                var side = new Vector3(direction.X, 0f, direction.Z) * shape.LegThickness;
                // Slides down from the leg joint by at most 0.6 of the leg length, so centres stay
                // off the paws.
                centres[i] = joint + side - new Vector3(0f, (float)random.NextDouble() * shape.LegLength * 0.6f, 0f);
            }
        }

        return centres;
    }

    private static float Next(Random random) => ((float)random.NextDouble() * 2f) - 1f;
}
