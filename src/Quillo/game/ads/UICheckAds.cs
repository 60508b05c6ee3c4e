/// <summary>Shows its ad area only to players who are not VIP.</summary>
public sealed class UICheckAds : Behaviour
{
    public GameObject? adsNode;

    protected override void OnEnable() => adsNode?.SetActive(VipStatus.Value == 0);
}
