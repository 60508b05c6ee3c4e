namespace Quillo.CreatureArt;

/// <summary>The middle of the face, from the father, so half-siblings differ even in one body plan.</summary>
internal enum Snout
{
    None,
    Button,
    Beak,
    Muzzle,
    Pig,
    Pointed,
    LongBeak,
}
