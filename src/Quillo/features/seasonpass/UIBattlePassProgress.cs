using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The season-pass experience header: the level, its bar and how much is still needed. It follows the requirement
/// stat, and the pass itself for the changes that leave the stat alone (a final claim, a new season). Main thread.
/// </summary>
public class UIBattlePassProgress : Behaviour, IObserver
{
    public Text? levelText;
    public Text? requireText;
    public UIProgress? progress;

    [NonSerialized] private LocalizationParams? requireParams;
    [NonSerialized] private bool looked;

    protected override void OnEnable()
    {
        if (UserData.Ins is { } user)
            user.Subscribe(this, (ArenaAsset.Ins?.requireStatId ?? -1).ToString(CultureInfo.InvariantCulture));
        UserArena.Ins?.Subscribe(this);
    }

    protected override void OnDisable()
    {
        UserData.Ins?.Unsubscribe(this);
        UserArena.Ins?.Unsubscribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (UserArena.Ins is not { } arena) return;
        int r = arena.Require, e = arena.EXP;
        if (levelText is { IsAlive: true } level) level.text = arena.Level.ToString(CultureInfo.InvariantCulture);
        progress?.SetProgress(e, r, 0f);
        if (requireText is not { IsAlive: true } text) return;
        int remaining = Math.Max(0, r - e);
        if (!looked)
        {
            looked = true;
            requireParams = text.GetComponent<LocalizationParams>();
        }
        if (requireParams is { IsAlive: true } parameters)
            parameters.SetParameterValue("progress", remaining.ToString(CultureInfo.InvariantCulture), localize: true);
        else
            text.text = string.Format(CultureInfo.InvariantCulture, ArenaAsset.Ins?.requireDescription ?? "", remaining);
    }
}
