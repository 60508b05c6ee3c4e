using System.Globalization;
using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Frame time and screen size in the top-right corner, for builds that log for debugging.</summary>
public class FPSDisplay : Behaviour
{
    public float deltaTime;
    public int line = 2;
    [NonSerialized] public Text? label;

    /// <summary>Makes the overlay object, kept across scene loads.</summary>
    public static FPSDisplay Create()
    {
        var go = new GameObject("FPS Display", typeof(RectTransform));
        EngineObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = short.MaxValue;
        var display = go.AddComponent<FPSDisplay>();
        var text = new GameObject("Lines", typeof(RectTransform));
        text.transform.SetParent(go.transform, false);
        display.label = text.AddComponent<Text>();
        display.label.alignment = TextAnchor.UpperRight;
        display.label.color = new Color(1f, 1f, 0f, 1f);
        display.label.raycastTarget = false;
        return display;
    }

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (label is null || !label.IsAlive) return;
        int w = Screen.width, h = Screen.height, l = h * 2 / 140;
        var rt = label.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        rt.sizeDelta = new Vector2(350, l * line);
        label.fontSize = Math.Max(l, 1);
        label.text = Lines(w, h);
    }

    public string Lines(int width, int height)
    {
        var c = CultureInfo.InvariantCulture;
        float fps = deltaTime > 0 ? 1f / deltaTime : 0f;
        return string.Format(c, "{0:0.0} ms {1:0.} fps", deltaTime * 1000f, fps) + "\n"
            + string.Format(c, "Size ({0}, {1})|DPI:{2}", width, height, Screen.dpi);
    }
}
