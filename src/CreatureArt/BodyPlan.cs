namespace Quillo.CreatureArt;

/// <summary>The silhouette a father passes on.</summary>
internal enum BodyPlan
{
    RoundBlob,
    Pear,
    EaredBean,
    FourLegged,
    Winged,
    Finned,
    Coiled,
    Horned,
}
