using korvo;

/// <summary>The player's VIP stat and its scope in the player data, for the components that follow it.</summary>
public static class VipStatus
{
    public static string Scope => UserProperty.kVip.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Value => (int)UserProperty.Vip;

    public static bool IsVip => Value == 1;

    /// <summary>Runs <paramref name="handler"/> at once and at every change of the stat.</summary>
    public static void Follow(Action<BaseUserData> handler) => UserData.Ins?.Subscribe(Scope, handler, true);

    public static void Unfollow(Action<BaseUserData> handler) => UserData.Ins?.Unsubscribe(Scope, handler);
}
