using korvo;
using Quillo.Engine;

namespace Quillo.Development;

/// <summary>Shows the pane of the player's current gacha (the wheel or the boxes) and hides the other. Main thread.</summary>
public sealed class GachaPanes : Behaviour, IObserver
{
    public GameObject? wheel;
    public GameObject? boxes;

    [NonSerialized] private UserGatcha? observed;

    protected override void Start()
    {
        observed = UserGatcha.Ins;
        if (observed is null) Refresh();
        else observed.Subscribe(this);
    }

    protected override void OnDestroy() => observed?.Unsubscribe(this);

    public void OnNotify(IObservable data, string[] scopes) => Refresh();

    public void Refresh()
    {
        var group = UserGatcha.Ins;
        wheel?.SetActive(group?.Spin is not null);
        boxes?.SetActive(group?.Spin is null && group?.LuckyBoxes is not null);
    }
}
