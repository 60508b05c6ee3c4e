/// <summary>The panels of the battle screen.</summary>
public enum BattleState
{
    MyDesk = 0,
    Fight = 1,
    Result = 2,
}
