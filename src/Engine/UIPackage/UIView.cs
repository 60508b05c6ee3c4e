namespace Quillo.Engine.UIPackage;

/// <summary>A full-screen view of a scene, shown and hidden with its animation; found by its name.</summary>
public sealed class UIView : UIContainer
{
    public string ViewName = "";

    public string Name => ViewName.Length > 0 ? ViewName : name;

    public void Show(bool instant = false) => ShowContainer(instant);

    public void Hide(bool instant = false) => HideContainer(instant);

    protected override void AfterHidden() => gameObject.SetActive(false);

    public static UIView? Get(string viewName)
    {
        foreach (var v in FindObjectsOfType<UIView>(includeInactive: true))
            if (v.IsAlive && v.Name == viewName) return v;
        return null;
    }
}
