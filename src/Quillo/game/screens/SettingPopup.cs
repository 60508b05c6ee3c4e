using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>The game's settings: the sound, music and vibration switches, kept in the player data.</summary>
public class SettingPopup : BasePopupExt
{
    public const string PopupName = "Settings";

    [SerializeField] public UISettingToggle? soundToggle;
    [SerializeField] public UISettingToggle? musicToggle;
    [SerializeField] public UISettingToggle? vibrationToggle;
    [SerializeField] public Button? restorePurchaseButton;
    [SerializeField] public Button? profileButton;
    [SerializeField] public float animDuration = 0.5f;

    public static SettingPopup Show() => Show<SettingPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Start()
    {
        base.Start();
        if (soundToggle is { } sound) sound.onEnd = () => { UserProperty.SfxOn = sound.isOn; MixerController.Ins?.SetGameSound(); };
        if (musicToggle is { } music) music.onEnd = () => { UserProperty.MusicOn = music.isOn; MixerController.Ins?.SetGameSound(); };
        if (vibrationToggle is { } haptic) haptic.onEnd = () => UserProperty.HapticOn = haptic.isOn;
        restorePurchaseButton?.gameObject.SetActive(false);
        profileButton?.onClick.AddListener(() =>
        {
            LocalPlayerId.Ensure();
            ProfilePopup.Show();
        });
    }

    public override void OnShow()
    {
        base.OnShow();
        soundToggle?.SetToggleData(UserProperty.SfxOn);
        musicToggle?.SetToggleData(UserProperty.MusicOn);
        vibrationToggle?.SetToggleData(UserProperty.HapticOn);
        TutorialController.Live?.PauseTutorial();
    }

    public override void OnHide()
    {
        base.OnHide();
        TutorialController.Live?.RemuseTutorial();
    }
}
