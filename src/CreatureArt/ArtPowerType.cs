namespace Quillo.CreatureArt;

/// <summary>The power kind a creature picture shows; values match the game's power types.</summary>
public enum ArtPowerType
{
    Scissors = 0,
    Rock = 1,
    Paper = 2,
    None = 99,
}
