using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>The rating request: rating or going back hides it; the widget opens the store's review page itself.</summary>
public class RatingPopup : BasePopup
{
    public const string PopupName = "Rating";

    [SerializeField] public UIRating? UIRating;
    [SerializeField] public Button? backButton;

    public static RatingPopup Show() => Show<RatingPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Awake()
    {
        base.Awake();
        UIRating?.onRated.AddListener(_ => Hide());
        backButton?.onClick.AddListener(Hide);
    }
}
