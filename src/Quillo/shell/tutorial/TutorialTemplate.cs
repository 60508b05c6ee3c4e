namespace korvo;

/// <summary>
/// A widget template named in authored data by its resource key, found on first use, so the asset can load
/// before the templates are registered.
/// </summary>
internal sealed class TutorialTemplate<T> where T : Component
{
    private string? key;
    private T? widget;

    public string? Key => widget is { IsAlive: true } ? AssetKeys.Of(widget.gameObject) ?? key : key;

    public T? Widget
    {
        get
        {
            if (widget is { IsAlive: true }) return widget;
            widget = AssetKeys.Template(key)?.GetComponent<T>();
            return widget;
        }
    }

    public void SetKey(string? value)
    {
        key = value;
        widget = null;
    }

    public void SetWidget(T? value)
    {
        widget = value;
        key = value is null ? null : AssetKeys.Of(value.gameObject);
    }
}
