namespace korvo;

public sealed partial class IAPManager
{
    public void GetSubscriptionInfos() { }

    public static bool CanCreateSubscriptionManager(string? receipt) => false;
}
