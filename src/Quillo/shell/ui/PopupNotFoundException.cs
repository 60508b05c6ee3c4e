namespace korvo;

/// <summary>Raised when a popup, toast or tooltip is asked for by a name that has no registered template.</summary>
public sealed class PopupNotFoundException : NullReferenceException
{
    public PopupNotFoundException(string message) : base(message) { }

    /// <summary>The error for <paramref name="kind"/> ("Popup", "Toast", "Tooltip") and the missing name.</summary>
    public static PopupNotFoundException For(string kind, string name) => new(kind + " " + name + " does not exist!");
}
