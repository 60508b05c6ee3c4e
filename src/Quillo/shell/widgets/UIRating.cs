using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The star rating panel: a tapped star lights it and every star below; rating sends the player to the store's
/// review page only above <see cref="openStoreStar"/>, and always reports the rating through <see cref="onRated"/>.
/// </summary>
public class UIRating : Behaviour
{
    [SerializeField] public int initStar = 4;
    [SerializeField] public int openStoreStar = 4;
    [SerializeField] public UIRatingStar[] stars = Array.Empty<UIRatingStar>();
    [SerializeField] public UIButton? ratingButton;
    public UIEvent<int> onRated = new();
    [NonSerialized] public int currentRating;

    protected override void Start()
    {
        foreach (var star in stars) star.OnClick += OnStartSelect;
        ratingButton?.OnClick.Event.AddListener(DoRate);
        OnStartSelect(initStar);
    }

    public void OnStartSelect(int rating)
    {
        foreach (var star in stars) star.starNode?.SetActive(rating >= star.star);
        currentRating = rating;
    }

    public void DoRate()
    {
        if (currentRating > openStoreStar) ApplicationExt.OpenStoreReview();
        onRated.Invoke(currentRating);
    }
}
