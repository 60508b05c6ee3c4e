namespace Quillo.CreatureArt;

/// <summary>The coat pattern a mother passes on.</summary>
internal enum Marking
{
    Spots,
    Stripes,
    BellyPatch,
    TippedEnds,
}
