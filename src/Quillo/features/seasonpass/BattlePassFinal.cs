using System.Globalization;

namespace korvo;

/// <summary>What the final cell and the final reward share: the user-data scopes they follow.</summary>
internal static class BattlePassFinal
{
    public const string Scope = "Battle Pass";

    /// <summary>"Battle Pass" and the requirement stat's id; the immediate first notification comes with the subscription.</summary>
    public static void Observe(IObserver observer)
    {
        if (UserData.Ins is not { } user) return;
        var stat = (ArenaAsset.Ins?.requireStatId ?? -1).ToString(CultureInfo.InvariantCulture);
        user.Subscribe(observer, Scope, stat);
    }

    public static void Stop(IObserver observer) => UserData.Ins?.Unsubscribe(observer);
}
