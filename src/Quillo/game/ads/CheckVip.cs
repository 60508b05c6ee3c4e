using korvo;

/// <summary>Follows the VIP stat while enabled; it reacts to nothing yet.</summary>
public sealed class CheckVip : Behaviour
{
    protected override void OnEnable() => VipStatus.Follow(OnVipChanged);

    protected override void OnDisable() => VipStatus.Unfollow(OnVipChanged);

    public void SetLoadingDuration() { }

    private void OnVipChanged(BaseUserData data) { }
}
