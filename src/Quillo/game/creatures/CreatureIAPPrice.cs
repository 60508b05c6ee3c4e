/// <summary>Purchase packs of parents; kept for saved values, no operation reads it.</summary>
public enum CreatureIAPPrice
{
    Pack1 = 0,
    Pack2 = 1,
    Pack3 = 2,
    Pack4 = 3,
}
