using korvo;

/// <summary>Opens its link when tapped, as its base does; enabling it does nothing more.</summary>
public class UIOpenLinkButtonExt : UIOpenLinkButton
{
    protected override void OnEnable()
    {
    }
}
