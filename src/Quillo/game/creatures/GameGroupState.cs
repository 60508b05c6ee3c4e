/// <summary>The game's screens.</summary>
public enum GameGroupState
{
    Home = 0,
    Leaderboard = 1,
    SelectFather = 2,
    SelectMother = 3,
    Merge = 4,
    Battle = 5,
    Collection = 6,
}
