namespace Petsim.Content.Rigs;

/// <summary>How a person wears their hair.</summary>
public enum HairStyle
{
    Short,
    Long,
    Bun,
    Ponytail,
    Curly,
    Spiky,
    Cap,
    Bald,
}
