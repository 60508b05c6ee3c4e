using korvo.tracking;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The post-login step: applies the player's sound and music mutes, tracks button clicks (subscribed once however
/// often the step runs), starts the store client, loads the popup registry, checks invite rewards and app
/// updates. Main thread.
/// </summary>
public class UpdatePostLogin : BootStep
{
    public const string GeneralCategory = "General";

    public override string ToString() => "Update Post Login";

    protected override void OnStep()
    {
        if (!UserData.MusicOn) MixerFader.ToMute(MixerFader.MusicParam, 0f);
        if (!UserData.SfxOn) MixerFader.ToMute(MixerFader.SfxParam, 0f);
        // a step that runs again must not report each click twice
        UIButton.OnButtonAction -= OnButtonAction;
        UIButton.OnButtonAction += OnButtonAction;
        TestStoreConnection.Connect();
        IAPManager.Ins?.Init();
        _ = PopupManager.PopupNames.Count();
        GameSocial.CheckRewardByInviteLink().Forget("Invite rewards");
        GameUpdator.Ins?.CheckForUpdate();
        Complete();
    }

    /// <summary>The click tracker: a click of any button outside the "General" category is reported.</summary>
    public static void OnButtonAction(UIButton button, ButtonActionType action)
    {
        if (action != ButtonActionType.OnClick || button.ButtonCategory == GeneralCategory) return;
        TrackingManager.OnButtonClick(button.ButtonCategory, button.ButtonName);
    }
}
