using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The screen background behind the game's screens: each screen tints it on show, and an unlock sweeps a hexagon
/// flash over it. It draws through its own copies of its materials so a tint never reaches other images.
/// Main thread.
/// </summary>
public class UIBG : Behaviour
{
    public const string mKeyBgColor = "_bgColor";
    public const string mKeyHexa = "_mHexa";

    private static readonly PerGame<UIBG?> live = new((UIBG?)null);

    /// <summary>The live background of the current game; none while its scene has none.</summary>
    public static UIBG? Ins
    {
        get => live.Value;
        private set => live.Value = value;
    }

    [SerializeField] public Image? listBg;
    [SerializeField] public Image? collectionListBg;

    [NonSerialized] public Material? m_Material;
    [NonSerialized] public Material? m_ListMaterial;
    [NonSerialized] public Tween? colorTween;
    [NonSerialized] public Tween? listColorTween;
    [NonSerialized] public Tween? hexaTween;

    /// <summary>True while an unlock flash runs.</summary>
    public bool IsFlashing => hexaTween is { isActive: true };

    protected override void Awake()
    {
        Ins = this;
        var image = GetComponent<Image>();
        m_Material = new Material(image?.material ?? new Material(MaterialLook.BackgroundTint(mKeyBgColor, mKeyHexa)));
        if (image is not null) image.material = m_Material;
        if (listBg is not null)
        {
            m_ListMaterial = new Material(listBg.material ?? new Material(MaterialLook.BackgroundTint(mKeyBgColor, mKeyHexa)));
            listBg.material = m_ListMaterial;
            if (collectionListBg is not null) collectionListBg.material = m_ListMaterial;
        }
    }

    protected override void OnDestroy()
    {
        colorTween?.Kill();
        listColorTween?.Kill();
        hexaTween?.Kill();
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>The colour the background is tinted with now.</summary>
    public Color CurrentColor => m_Material?.GetColor(mKeyBgColor) ?? Color.white;

    /// <summary>The flash's progress now, 0 when none runs.</summary>
    public float CurrentHexa => m_Material?.GetFloat(mKeyHexa) ?? 0f;

    /// <summary>Tints the background and the list backgrounds to <paramref name="color"/> over <paramref name="duration"/>.</summary>
    public void SetColor(Color color, float duration)
    {
        colorTween?.Kill();
        listColorTween?.Kill();
        colorTween = null;
        listColorTween = null;
        if (m_Material is not null) colorTween = m_Material.ColorTo(mKeyBgColor, color, duration);
        if (m_ListMaterial is not null) listColorTween = m_ListMaterial.ColorTo(mKeyBgColor, color, duration);
    }

    /// <summary>A hexagon flash over <paramref name="duration"/>; asked again while one runs, it does nothing.</summary>
    public void UnlockP(float duration)
    {
        if (IsFlashing || m_Material is null) return;
        var material = m_Material;
        hexaTween = material.FloatTo(mKeyHexa, 1f, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            material.SetFloat(mKeyHexa, 0f);
            hexaTween = null;
        });
    }
}
