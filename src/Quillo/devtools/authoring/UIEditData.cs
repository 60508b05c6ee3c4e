using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Copies the layout, image and text settings of the scene object named <see cref="uiName"/> and pastes the chosen
/// parts onto every object of that name, so a restyled widget can be repeated across a screen by hand. Each part is
/// copied from, and pasted onto, only an object that has that component.
/// </summary>
public class UIEditData : Behaviour
{
    [SerializeField] public string uiName = "";
    [SerializeField] public int uiPasteCount;
    [SerializeField] public GameObject? uiGameObjectCopied;

    [SerializeField] public bool applyLayout;
    [SerializeField] public bool applyImage;
    [SerializeField] public bool applyText;

    [SerializeField] public bool addComponentIfNotExist;
    [SerializeField] public List<GameObject> uiGameObjectPastes = new();

    [SerializeField] public Vector3 anchoredPosition;
    [SerializeField] public Vector3 pivot;
    [SerializeField] public Vector3 sizeDelta;
    [SerializeField] public Vector3 anchorMax;
    [SerializeField] public Vector3 anchorMin;
    [SerializeField] public Vector3 localScale;

    [SerializeField] public ImageType imageType;
    [SerializeField] public Sprite? imageSprite;
    [SerializeField] public Color imageColor;
    [SerializeField] public float imagePixelsPerUnitMultiplier;
    [SerializeField] public float imageFillAmount;
    [SerializeField] public bool imagePreserveAspect;

    [SerializeField] public Color textColor;
    [SerializeField] public FontMaterial? textFontSharedMaterial;
    [SerializeField] public int textSize;
    [SerializeField] public FontStyle textFontStyle;

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    /// <summary>Takes the settings of the active object named <see cref="uiName"/>; without one, says so and keeps what it had.</summary>
    public void CopyComponent()
    {
        if (!AuthoringGate.On) return;
        uiGameObjectCopied = GameObject.Find(uiName);
        if (uiGameObjectCopied is null)
        {
            Debug.LogWarning("UIEditData: no active scene object is named '" + uiName + "'");
            return;
        }
        CopyLayoutData(uiGameObjectCopied);
        CopyImageData(uiGameObjectCopied);
        CopyTextData(uiGameObjectCopied);
    }

    /// <summary>Pastes the chosen parts onto every object named <see cref="uiName"/>, hidden ones and the source included.</summary>
    public void PasteComponent()
    {
        if (!AuthoringGate.On) return;
        uiPasteCount = 0;
        foreach (var target in Namesakes(uiName))
        {
            if (applyLayout) PasteLayoutData(target);
            if (applyImage) PasteImageData(target);
            if (applyText) PasteTextData(target);
            uiPasteCount++;
        }
    }

    public void ResetComponent() { }

    public void CopyLayoutData(GameObject source)
    {
        if (source.GetComponent<RectTransform>() is not { } rt) return;
        anchoredPosition = new Vector3(rt.anchoredPosition, 0);
        pivot = new Vector3(rt.pivot, 0);
        sizeDelta = new Vector3(rt.sizeDelta, 0);
        anchorMax = new Vector3(rt.anchorMax, 0);
        anchorMin = new Vector3(rt.anchorMin, 0);
        localScale = rt.localScale;
    }

    public void CopyImageData(GameObject source)
    {
        if (source.GetComponent<Image>() is not { } image) return;
        imageType = image.type;
        imageSprite = image.sprite;
        imageColor = image.color;
        imagePixelsPerUnitMultiplier = image.pixelsPerUnitMultiplier;
        imageFillAmount = image.fillAmount;
        imagePreserveAspect = image.preserveAspect;
    }

    public void CopyTextData(GameObject source)
    {
        if (source.GetComponent<Text>() is not { } text) return;
        textFontSharedMaterial = text.fontMaterial;
        textFontStyle = text.fontStyle;
        textSize = text.fontSize;
        textColor = text.color;
    }

    public void PasteLayoutData(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rt) return;
        rt.anchorMin = new Vector2(anchorMin.X, anchorMin.Y);
        rt.anchorMax = new Vector2(anchorMax.X, anchorMax.Y);
        rt.pivot = new Vector2(pivot.X, pivot.Y);
        rt.sizeDelta = new Vector2(sizeDelta.X, sizeDelta.Y);
        rt.anchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
        rt.localScale = localScale;
    }

    public void PasteImageData(GameObject target)
    {
        if (target.GetComponent<Image>() is not { } image) return;
        image.type = imageType;
        image.sprite = imageSprite;
        image.color = imageColor;
        image.pixelsPerUnitMultiplier = imagePixelsPerUnitMultiplier;
        image.fillAmount = imageFillAmount;
        image.preserveAspect = imagePreserveAspect;
    }

    public void PasteTextData(GameObject target)
    {
        if (target.GetComponent<Text>() is not { } text) return;
        text.fontMaterial = textFontSharedMaterial;
        text.fontStyle = textFontStyle;
        text.fontSize = textSize;
        text.color = textColor;
    }

    // every object of the scenes with that name, active or not, in load order
    private static IEnumerable<GameObject> Namesakes(string name) =>
        EngineObject.FindObjectsOfType<Transform>(true).Select(t => t.gameObject).Where(go => go.name == name).Distinct().ToList();
}
