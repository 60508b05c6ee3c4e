using korvo;
using Quillo.Engine;

/// <summary>
/// Hides its nodes while the cheat panel's clip mode is on, so a recording shows none of them. Disables itself
/// when enabled while cheats are off.
/// </summary>
public class CheatChangeUIForClip : Behaviour
{
    [SerializeField] public List<GameObject> hideIfVipNodes = new();

    [NonSerialized] private CheatScopeFollower? follower;

    protected override void OnEnable()
    {
        follower ??= new CheatScopeFollower(UpdateUI);
        if (!follower.Follow()) enabled = false;
    }

    protected override void OnDisable() => follower?.Stop();

    /// <summary>Each node shows exactly when clip mode is off.</summary>
    public void UpdateUI(GameManager manager)
    {
        bool show = GameCheat.Ins?.isHideForClip != true;
        foreach (var node in hideIfVipNodes)
            if (EngineObject.Alive(node)) node.SetActive(show);
    }
}
