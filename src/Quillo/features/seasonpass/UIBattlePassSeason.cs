using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The season header: the season number and the countdown to its end. Main thread.</summary>
public class UIBattlePassSeason : Behaviour, IObserver
{
    public Text? seasonText;
    public UICountDownTime? countDownTime;

    [NonSerialized] private LocalizationParams? seasonParams;
    [NonSerialized] private bool looked;
    [NonSerialized] private bool observing;

    protected override void Start()
    {
        observing = true;
        UserArena.Ins?.Subscribe(this);
    }

    protected override void OnEnable() => Show();

    protected override void OnDestroy()
    {
        if (observing) UserArena.Ins?.Unsubscribe(this);
        observing = false;
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => Show();

    private void Show()
    {
        if (UserArena.Ins is not { } arena) return;
        countDownTime?.StartWithDuration((float)arena.LastSeconds);
        if (seasonText is not { IsAlive: true } text) return;
        if (!looked)
        {
            looked = true;
            seasonParams = text.GetComponent<LocalizationParams>();
        }
        string season = arena.Season.ToString(CultureInfo.InvariantCulture);
        if (seasonParams is { IsAlive: true } parameters) parameters.SetParameterValue("season", season, localize: true);
        else text.text = "Season " + season;
    }
}
