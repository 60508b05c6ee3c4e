using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>A play button that does nothing yet: its tap is bound, and the bound action is empty.</summary>
public class UIPlayButton : Behaviour
{
    public Button? _button;

    protected override void Start()
    {
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(OnPlay);
    }

    private static void OnPlay()
    {
    }
}
