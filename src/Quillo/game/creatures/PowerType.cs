/// <summary>The rock, paper or scissors kind of a creature; rock beats scissors, scissors paper, paper rock.</summary>
public enum PowerType
{
    scissors = 0,
    rock = 1,
    paper = 2,
    none = 99,
}
