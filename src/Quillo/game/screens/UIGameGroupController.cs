using korvo;
using Quillo.Engine;

/// <summary>
/// The one way to change screens: cross-fades between the groups lying under <see cref="container"/>. Main thread.
/// </summary>
public class UIGameGroupController : SingletonMono<UIGameGroupController>
{
    public const string NotExistError = "UIGameGroup Not Exist!!!";

    [SerializeField] public Transform? container;
    [SerializeField] public GameGroupState gameGroupState;
    [NonSerialized] public UIGameGroup? currentGameGroup;
    [NonSerialized] public List<UIGameGroup>? uiGameGroupLs;

    /// <summary>Raised on the frame thread with the new group after a switch that asked for it.</summary>
    public event Action<UIGameGroup> OnChangeGroup = delegate { };

    public GameGroupState GameGroupState => gameGroupState;

    public UIGameGroup? CurrentGameGroup => currentGameGroup;

    public void ChangeGroup(GameGroupState state, float duration, bool invokeAction)
    {
        var groups = uiGameGroupLs ??= Gather();
        // a switch to the screen on show would fade it out and deactivate it
        if (EngineObject.Alive(currentGameGroup) && currentGameGroup!.gameObject.activeSelf && state == gameGroupState) return;
        if (EngineObject.Alive(currentGameGroup)) currentGameGroup!.Hide(duration, 0f);
        int index = (int)state;
        if (index < 0 || index > groups.Count - 1)
        {
            Debug.LogError(NotExistError);
            return;
        }
        gameGroupState = state;
        var group = groups[index];
        group.Show(duration, 0f, null);
        currentGameGroup = group;
        if (invokeAction) OnChangeGroup(group);
    }

    private List<UIGameGroup> Gather()
    {
        var groups = new List<UIGameGroup>();
        var root = container ?? transform;
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i).GetComponent<UIGameGroup>() is { } g) groups.Add(g);
        var sorted = groups.OrderBy(g => (int)g.gameGroupState).ToList();
        foreach (var g in sorted) g.InitUI();
        return sorted;
    }
}
