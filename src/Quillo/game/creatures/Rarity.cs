/// <summary>How rare a creature is; an owned creature's power is 100 per step.</summary>
public enum Rarity
{
    None = 0,
    Normal = 1,
    SuperNormal = 2,
    Common = 3,
    Uncommon = 4,
    Rare = 5,
    Epic = 6,
    Mythic = 7,
    Special = 8,
    Legendary = 9,
    Chromatic = 10,
}
