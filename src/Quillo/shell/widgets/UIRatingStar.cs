using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One star of the rating panel: a tap on its button raises <see cref="OnClick"/> with the rating it stands for.</summary>
public class UIRatingStar : Behaviour
{
    [SerializeField] public int star;
    [SerializeField] public GameObject? starNode;

    public event Action<int> OnClick = delegate { };

    protected override void Start()
    {
        if (GetComponent<UIButton>() is { } button) button.OnClick.Event.AddListener(() => OnClick(star));
    }
}
