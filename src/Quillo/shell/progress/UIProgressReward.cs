namespace korvo;

/// <summary>The normal or premium reward node of a progress-track milestone.</summary>
public class UIProgressReward : UIBaseRewardNode
{
    public override void OnClaimClicked() => onClaimClicked?.Invoke();
}
