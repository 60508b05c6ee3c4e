using korvo;

/// <summary>
/// The scene component that every game notification carries. The breeding and collection screens add their
/// controllers to it as they come.
/// </summary>
public partial class GameManager : SingletonMono<GameManager>, IObservable
{
    /// <summary>Kept for the save button; the game saves on every change instead.</summary>
    public void SaveCreature()
    {
    }
}
