using korvo;
using Quillo.Engine.UIPackage;

/// <summary>The cover shown while the store works on a purchase or a restore; at most one lives. Main thread.</summary>
public class WaitingPopup : BasePopup
{
    public const string PopupName = "Waiting";

    private static readonly PerGame<Holder> live = new(static () => new Holder());

    /// <summary>The cover while it lives.</summary>
    public static WaitingPopup? ins
    {
        get => EngineObject.Alive(live.Value.Popup) ? live.Value.Popup : null;
        private set => live.Value.Popup = value;
    }

    public static WaitingPopup Show() => ins ??= Show<WaitingPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    public static void Dismiss()
    {
        ins?.Hide();
        ins = null;
    }

    private sealed class Holder
    {
        public WaitingPopup? Popup;
    }
}
