namespace Quillo.CreatureArt;

/// <summary>What grows on the head, from the mother.</summary>
internal enum HeadGrowth
{
    Ears,
    Horns,
    Antennae,
    Crest,
}
