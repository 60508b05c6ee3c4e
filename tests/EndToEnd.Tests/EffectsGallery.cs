using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// A scene of particles (additive sparks, alpha dots) and one box per material look, at known places (canvas
/// units from the centre of the 1080×1920 frame), for a screenshot check.
/// </summary>
internal static class EffectsGallery
{
    public const string SceneName = "EffectsGallery";
    public static readonly Color Background = Color.Hex("#101018");
    public static readonly Color Spark = new(0.55f, 0.3f, 0.1f, 1f);
    public static readonly Color Dot = new(0.2f, 0.45f, 0.9f, 1f);
    public static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f);
    public static readonly Color Ember = new(0.35f, 0.1f, 0.05f, 1f);
    public static readonly Color Sea = Color.Hex("#22C55E");

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.AddComponent<Canvas>().transform;
        var bg = Box("Background", root, Vector2.Zero, Vector2.Zero, Background);
        bg.rectTransform.Stretch();

        Particles("Sparks", root, new Vector2(-270, 550), Spark, BlendMode.Additive);
        Particles("Dots", root, new Vector2(270, 550), Dot, BlendMode.Alpha);

        var tint = Box("Tint", root, new Vector2(-360, 100), new Vector2(300, 300), Color.white);
        tint.material = new Material(MaterialLook.Tint());
        tint.material.SetColor("_Color", Color.Hex("#EF4444"));

        var flash = Box("Flash", root, new Vector2(0, 100), new Vector2(300, 300), Grey);
        flash.material = new Material(MaterialLook.WhiteFlash());
        flash.material.SetFloat("_emitWhite", 200f);

        var dissolve = Box("Dissolve", root, new Vector2(360, 100), new Vector2(300, 300), Color.Hex("#3B82F6"));
        dissolve.material = new Material(MaterialLook.Dissolve());
        dissolve.material.SetFloat("_ShowEffect", 1f);
        dissolve.material.SetFloat("_Scale", 0.45f);

        var glow = Box("Glow", root, new Vector2(-360, -300), new Vector2(300, 300), Ember);
        glow.material = new Material(MaterialLook.Glow());
        glow.material.SetFloat("_controlParam", 1f);

        var label = Rect("FlashText", root, new Vector2(-360, -620), new Vector2(340, 120)).gameObject.AddComponent<Text>();
        label.text = "<b>FLASH</b>";
        label.fontSize = 80;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.Hex("#EF4444");
        label.raycastTarget = false;
        label.material = new Material(MaterialLook.WhiteFlash());
        label.material.SetFloat("_emitWhite", 2f);

        var back = Box("BackgroundTint", root, new Vector2(180, -450), new Vector2(600, 800), Color.white);
        back.material = new Material(MaterialLook.BackgroundTint());
        back.material.SetColor("_bgColor", Sea);
        back.material.SetFloat("_mHexa", 0.3f);
    }

    private static void Particles(string name, Transform parent, Vector2 pos, Color color, BlendMode blend)
    {
        var go = Rect(name, parent, pos, new Vector2(10, 10)).gameObject;
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = color;
        ps.endColor = color;
        ps.startLifetime = 5f;
        ps.startSpeed = 400f;
        ps.variance = 0.8f;
        ps.startSize = 60f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 80));
        ps.shape.radius = 20f;
        ps.GetComponent<ParticleSystemRenderer>()!.blendMode = blend;
        go.SetActive(true);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    private static Image Box(string name, Transform parent, Vector2 pos, Vector2 size, Color color)
    {
        var img = Rect(name, parent, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        return img;
    }
}
