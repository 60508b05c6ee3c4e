namespace Quillo.Engine.Localization;

/// <summary>Named parameter values of the term shown by the <see cref="Localize"/> on the same object.</summary>
public sealed class LocalizationParams : Behaviour
{
    // the familiar engine's name of the serialised list
#pragma warning disable IDE1006
    [SerializeField] private List<LocalizationParam> _Params = new();
#pragma warning restore IDE1006

    public IReadOnlyList<LocalizationParam> Params => _Params;

    public string? GetParameterValue(string name)
    {
        foreach (var p in _Params) if (p.Name == name) return p.Value;
        return null;
    }

    /// <summary>Sets a value and, when <paramref name="localize"/>, translates the term again at once.</summary>
    public void SetParameterValue(string name, string value, bool localize = true)
    {
        var p = _Params.Find(x => x.Name == name);
        if (p is null) _Params.Add(new LocalizationParam { Name = name, Value = value ?? "" });
        else p.Value = value ?? "";
        if (localize) GetComponent<Localize>()?.OnLocalize();
    }
}
