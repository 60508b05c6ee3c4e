using korvo;
using Quillo.Engine.UI;

/// <summary>
/// One tile of the mock-up grid of parent tiles: a parent's picture with the overlay of its unlock kind. A free
/// tile toggles between free and the countdown state when clicked, telling the grid +1 or -1.
/// </summary>
public class UICreatureFake : Behaviour
{
    public const string Free = "Free";
    public const string Ads = "Ads";
    public const string FreeCountDown = "FreeCountDown";

    public Button? buttonUI;
    public string _childID = "";
    public Image? spriteRenderer;
    public Action<int>? _callback;
    public GameObject? groupLock;
    public GameObject? lockAds;
    public GameObject? lockIAP;
    public GameObject? free;
    public GameObject? freeCountDown;
    public string _type = "";

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    /// <summary>Shows <paramref name="picture"/> and the overlay of <paramref name="type"/> ("Free", "Ads", "1" to "4"; anything else leaves them).</summary>
    public void SetupCreateFake(string id, Sprite? picture, string type, Action<int> callback)
    {
        if (spriteRenderer is not null) spriteRenderer.sprite = picture;
        _type = type;
        _childID = id;
        switch (type)
        {
            case Free:
                Show(free);
                _callback = callback;
                if (buttonUI is not null)
                {
                    buttonUI.onClick.RemoveAllListeners();
                    buttonUI.onClick.AddListener(OnFreeToggle);
                }
                break;
            case Ads:
                Show(groupLock, lockAds);
                break;
            case "1" or "2" or "3" or "4":
                Show(groupLock, lockIAP);
                break;
        }
    }

    /// <summary>The tile's id, with "(1)" while it shows the countdown state.</summary>
    public string GetFinalId() => _type == FreeCountDown ? _childID + "(1)" : _childID;

    /// <summary>A free tile goes to the countdown state (+1); any other goes back to free (-1).</summary>
    public void OnFreeToggle()
    {
        if (_type == Free)
        {
            Show(freeCountDown);
            _callback?.Invoke(1);
            _type = FreeCountDown;
        }
        else
        {
            Show(free);
            _callback?.Invoke(-1);
            _type = Free;
        }
    }

    private void Show(params GameObject?[] shown)
    {
        foreach (var overlay in new[] { groupLock, lockAds, lockIAP, free, freeCountDown }) overlay?.SetActive(false);
        foreach (var overlay in shown) overlay?.SetActive(true);
    }
}
