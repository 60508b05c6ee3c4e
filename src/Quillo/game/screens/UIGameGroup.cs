/// <summary>One of the game's seven screens; each screen sets the state it stands for when created.</summary>
public class UIGameGroup : UIBaseGameState
{
    [SerializeField] public GameGroupState gameGroupState;

    public GameGroupState Index => gameGroupState;
}
