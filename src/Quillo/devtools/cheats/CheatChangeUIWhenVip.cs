using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// Repaints VIP-dependent nodes whenever the cheat panel says so: some hide for VIP players, some move to
/// <see cref="vipPos"/> and back to where they were made. Disables itself when enabled while cheats are off.
/// </summary>
public class CheatChangeUIWhenVip : Behaviour
{
    [SerializeField] public List<GameObject> hideIfVipNodes = new();
    [SerializeField] public List<RectTransform> changePosNodes = new();
    [SerializeField] public Vector2 vipPos;
    [NonSerialized] public List<Vector2> defaultPosLs = new();

    [NonSerialized] private CheatScopeFollower? follower;

    protected override void Awake() =>
        defaultPosLs = changePosNodes.Select(n => EngineObject.Alive(n) ? n.anchoredPosition : Vector2.Zero).ToList();

    protected override void OnEnable()
    {
        follower ??= new CheatScopeFollower(UpdateUI);
        if (!follower.Follow()) enabled = false;
    }

    protected override void OnDisable() => follower?.Stop();

    public void UpdateUI(GameManager manager)
    {
        bool notVip = (int)UserProperty.Vip == 0;
        foreach (var node in hideIfVipNodes)
            if (EngineObject.Alive(node)) node.SetActive(notVip);
        for (int i = 0; i < changePosNodes.Count; i++)
        {
            if (!EngineObject.Alive(changePosNodes[i])) continue;
            if (!notVip) changePosNodes[i].anchoredPosition = vipPos;
            else if (i < defaultPosLs.Count) changePosNodes[i].anchoredPosition = defaultPosLs[i];
        }
    }
}
