using Petsim.Content.Rigs;

namespace Petsim.Content.Pets;

/// <summary>One person: an owner (selectable, in roster order) or a bystander.</summary>
public sealed record PersonEntry(int Index, string Name, bool Owner, HumanoidLook Look);
