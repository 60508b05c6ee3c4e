using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Makes popups, toasts and tooltips by name from the package's registry, failing loudly on a missing name.</summary>
internal static class PopupRegistry
{
    public static UIPopup Make(string kind, string name) =>
        PopupManager.GetPopup(name) ?? throw PopupNotFoundException.For(kind, name);

    /// <summary>The screen component of the made popup; a template without one is a programming error.</summary>
    public static T Screen<T>(UIPopup popup, string kind) where T : Component =>
        popup.GetComponent<T>() ?? throw new InvalidOperationException(kind + " " + popup.PopupName + " has no " + typeof(T).Name);
}
