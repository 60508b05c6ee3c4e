namespace Quillo.CreatureArt;

/// <summary>What grows on the head: a table father's own ears or horns, else the mother's.</summary>
internal enum HeadGrowth
{
    Ears,
    Horns,
    Antennae,
    Crest,
    RoundEars,
    FloppyEars,
    TuftedEars,
    Antlers,
    CurledHorns,
    CrystalEars,
    None,
}
