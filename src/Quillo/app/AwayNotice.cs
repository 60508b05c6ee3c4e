using System.Globalization;
using System.Text;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Platform.Notifications;

/// <summary>
/// On the desktop the reminders never leave the game: what fired while the player was away is listed in a popup
/// when the main screen is reached and whenever the player comes back to it. Main thread.
/// </summary>
public sealed class AwayNotice : Behaviour
{
    public const string PopupName = "Away";
    public const string Title = "While you were away";
    public const int MaxLines = 4;
    public const string MoreLine = "…and {0} more";

    private bool arrived;

    public static void RegisterTemplate() => HouseTemplates.RegisterPopup(PopupName, Title);

    protected override void Awake()
    {
        MessageBus.AddListener<GameEventMessage>("GoToMain", OnArrived);
        PushNotification.onDueWhileAway += OnDue;
    }

    protected override void OnDestroy()
    {
        MessageBus.RemoveListener<GameEventMessage>("GoToMain", OnArrived);
        PushNotification.onDueWhileAway -= OnDue;
    }

    private void OnArrived(GameEventMessage message)
    {
        arrived = true;
        OnDue();
    }

    // before the main screen is reached the list waits for it
    private void OnDue()
    {
        if (!arrived) return;
        var due = PushNotification.TakeDueWhileAway();
        if (due.Count == 0) return;
        BasePopup.ShowWithParamsAndMethod(PopupName, PopupShowMethod.QUEUE, Title, Body(due));
    }

    /// <summary>The latest reminders, newest first, one line each with the time it fired; older ones are counted.</summary>
    public static string Body(IReadOnlyList<DeliveredNotification> due)
    {
        var text = new StringBuilder();
        var today = Clock.Today;
        foreach (var d in due.Reverse().Take(MaxLines))
        {
            var at = d.Notification.FireTime;
            var when = at.Date == today ? at.ToString("HH:mm", CultureInfo.InvariantCulture) : at.ToString("ddd HH:mm", CultureInfo.InvariantCulture);
            if (text.Length > 0) text.Append('\n');
            text.Append(when).Append(" · ").Append(d.Notification.Text);
        }
        if (due.Count > MaxLines) text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, MoreLine, due.Count - MaxLines);
        return text.ToString();
    }
}
