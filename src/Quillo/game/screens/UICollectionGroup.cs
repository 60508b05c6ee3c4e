using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>The collection screen: its buttons spin in once it has faded in; home goes back behind the loading cover.</summary>
public class UICollectionGroup : UIGameGroup
{
    public const float kBackgroundFade = 2f;
    public const float kHomeTransition = 0.5f;

    [SerializeField] public Button? settingButton;
    [SerializeField] public Button? homeButton;
    [SerializeField] public Vector3 rotateHideValue = new(0f, 0f, 15f);
    [SerializeField] public float appearDur = 0.3f;

    protected override void Awake()
    {
        base.Awake();
        gameGroupState = GameGroupState.Collection;
        homeButton?.onClick.AddListener(OnHomeClick);
    }

    public override void OnShow()
    {
        base.OnShow();
        foreach (var b in Buttons())
        {
            b.transform.localScale = Vector3.Zero;
            b.transform.localEulerAngles = rotateHideValue;
        }
        if (GameConfig.Ins is { } config) UIBG.Ins?.SetColor(config.bgCollectionColor, kBackgroundFade);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        foreach (var b in Buttons()) TweenHelper.DOScaleAndRotate(b.transform, 1f, Vector3.Zero, appearDur);
    }

    public void OnHomeClick()
    {
        LoadingPopup.Show(null, null);
        UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, kHomeTransition, true);
    }

    private IEnumerable<Button> Buttons()
    {
        if (homeButton is not null) yield return homeButton;
        if (settingButton is not null) yield return settingButton;
    }
}
