namespace Petsim.Platform.Effects;

/// <summary>The picture every particle of an emitter is drawn with; the desktop paints them.</summary>
public enum ParticleSprite
{
    /// <summary>A soft round spot.</summary>
    Soft,

    /// <summary>A five-pointed star with a soft glow.</summary>
    Star,

    /// <summary>A thin bright streak, best stretched along the velocity.</summary>
    Spark,

    /// <summary>A lumpy soft puff.</summary>
    Smoke,

    /// <summary>A small flat square chip (crumbs, confetti).</summary>
    Chip,
}

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Painted over the scene by their alpha (smoke, dust, crumbs).</summary>
    Alpha,

    /// <summary>Added to the scene, so overlaps glow (fire, sparks, stars).</summary>
    Additive,
}
