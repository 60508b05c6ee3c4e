using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The game's five-star rating panel: a tapped star lights itself and every star below; rating above
/// <see cref="openStoreStar"/> opens the store's review page and runs <see cref="onOpenStore"/>, and every rating is
/// reported through <see cref="onRated"/>. Main thread.
/// </summary>
public class UIRatingCustom : Behaviour
{
    [SerializeField] public int initStar = 4;
    [SerializeField] public int openStoreStar = 4;
    [SerializeField] public UIRatingStar[] stars = Array.Empty<UIRatingStar>();
    [SerializeField] public Button? ratingButton;
    public UIEvent<int> onRated = new();
    public Action? onOpenStore;
    [NonSerialized] public int currentRating;

    protected override void Start()
    {
        foreach (var star in stars) star.OnClick += OnStartSelect;
        ratingButton?.onClick.AddListener(DoRate);
        OnStartSelect(initStar);
    }

    public void OnStartSelect(int star)
    {
        foreach (var s in stars) s.starNode?.SetActive(s.star <= star);
        currentRating = star;
    }

    public void DoRate()
    {
        if (currentRating > openStoreStar)
        {
            ApplicationExt.OpenStoreReview();
            onOpenStore?.Invoke();
        }
        onRated.Invoke(currentRating);
    }
}
