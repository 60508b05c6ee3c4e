using korvo;
using Quillo.Engine;

/// <summary>A loading hint that changes each time it shows: one of its child hints at random, never the one shown before.</summary>
public class UIGameTips : Behaviour
{
    [SerializeField] public List<GameObject> lsTips = new();
    [NonSerialized] public GameObject? preTip;
    [NonSerialized] public GameObject? curTip;

    /// <summary>Takes every direct child as a hint.</summary>
    public void Reset()
    {
        lsTips.Clear();
        for (int i = 0; i < transform.childCount; i++) lsTips.Add(transform.GetChild(i).gameObject);
    }

    protected override void OnEnable() => RandomTip();

    public void RandomTip()
    {
        // with a single hint, excluding the last one leaves none every other time
        var pick = preTip is null ? lsTips.Random() : lsTips.Random(preTip);
        curTip = pick;
        preTip = pick;
        ShowTip(pick);
    }

    public void ShowTip(GameObject? tip)
    {
        foreach (var t in lsTips) t.SetActive(ReferenceEquals(t, tip));
    }
}
