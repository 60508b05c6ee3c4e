namespace Quillo.Engine.Localization;

/// <summary>One named parameter value of a <see cref="LocalizationParams"/>.</summary>
[Serializable]
public sealed class LocalizationParam
{
    public string Name = "";
    public string Value = "";
}
