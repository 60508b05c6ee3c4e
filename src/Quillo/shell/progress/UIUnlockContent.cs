using System.Numerics;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>One unlock content: its name and its icon, or a copy of its own template under <see cref="templateContainer"/>.</summary>
public class UIUnlockContent : BaseUIData<UnlockContentDetail>
{
    public Text? nameText;
    public Image? icon;
    public GameObject? templateContainer;
    [NonSerialized] private Localize? _nameLoc;
    public GameObject? uiTemplate;

    // the template the last copy was made from: a copy of the same template is reused, another one replaces it
    [NonSerialized] private GameObject? madeFrom;

    public override void SetData(UnlockContentDetail data)
    {
        DisplayText.Show(nameText, ref _nameLoc, data.DisplayName);
        if (icon is { IsAlive: true }) icon.sprite = data.Icon;
        if (templateContainer is { IsAlive: true } container && data.Template is { } template)
        {
            if (icon is { IsAlive: true }) icon.gameObject.SetActive(false);
            container.SetActive(true);
            ShowCopy(container, template);
            return;
        }
        if (icon is { IsAlive: true } img && data.Icon is { } sprite)
        {
            if (templateContainer is { IsAlive: true } c) c.SetActive(false);
            img.gameObject.SetActive(true);
            img.sprite = sprite;
        }
    }

    private void ShowCopy(GameObject container, GameObject template)
    {
        if (uiTemplate is { IsAlive: true } previous)
        {
            if (madeFrom == template) { previous.SetActive(true); return; }
            Destroy(previous);
        }
        var copy = Instantiate(template, container.transform, false);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        uiTemplate = copy;
        madeFrom = template;
    }
}
