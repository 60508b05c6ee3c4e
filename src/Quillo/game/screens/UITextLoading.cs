using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>A waiting text: "Searching" typing on to "Searching . . ." and back, endlessly.</summary>
public class UITextLoading : Behaviour
{
    public const string kDots = " . . .";

    public Text? loadingText;
    public string loadingString = "";
    public float duration = 2f;
    public bool playOnEnable = true;
    public Tween? currentTween;

    private Tween? loop;

    protected override void OnEnable()
    {
        if (playOnEnable) DoTextAnimation();
    }

    /// <summary>Built on the first call, played again from its start by later ones.</summary>
    public void DoTextAnimation()
    {
        var text = loadingText ??= GetComponent<Text>();
        if (text is null) return;
        loop?.Kill();
        if (currentTween is { isActive: true })
        {
            currentTween.Restart();
            return;
        }
        currentTween = text.TypeText(loadingString, 0f).SetAutoKill(false).OnComplete(StartLoop);
        text.text = loadingString;
    }

    private void StartLoop()
    {
        if (loadingText is null) return;
        loop?.Kill();
        var text = loadingText;
        var full = loadingString + kDots;
        int from = loadingString.Length;
        // each length's text made once: the loop runs for as long as the screen loads
        var shown = new string[full.Length - from + 1];
        for (int i = 0; i < shown.Length; i++) shown[i] = full[..(from + i)];
        // the dots type on after the text, which always stays whole
        loop = Tweens.To(() => from, n => text.text = shown[Math.Clamp(n - from, 0, shown.Length - 1)], full.Length, duration)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(text);
    }
}
