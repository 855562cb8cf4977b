/*
 * Selects which RagdollShape measurements apply: Size only for boxes, Radius for the others.
 */
namespace Petsim.Platform.Characters;

public enum RagdollShapeKind
{
    Capsule,
    Box,
    Sphere,
}
