using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>One level pip (1 to 5, by its position) of a creature's level row.</summary>
public class UICreatureLevelElement : Behaviour
{
    [NonSerialized] public int level;
    [NonSerialized] public CreatureCollectionData? levelData;
    [SerializeField] public Button? button;
    [SerializeField] public RectTransform? rectt;
    [SerializeField] public Image? iconImage;
    [SerializeField] public List<GameObject> unlockNodeLs = new();
    [SerializeField] public Color activeColor = Color.white;
    [SerializeField] public Color deactiveColor = Color.gray;

    /// <summary>Raised on a tap with the creature at this level, when known.</summary>
    public Action<CreatureCollectionData?>? onClick;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        rectt ??= transform as RectTransform;
        button?.onClick.AddListener(() => onClick?.Invoke(levelData));
    }

    public void UpdateUI(bool reached)
    {
        if (button is not null) button.interactable = reached;
        if (iconImage is not null) iconImage.color = reached ? activeColor : deactiveColor;
        foreach (var node in unlockNodeLs) node.SetActive(reached);
    }
}
