namespace korvo;

/// <summary>How a popup made by name is shown.</summary>
public enum PopupShowMethod
{
    /// <summary>Waits in the popup queue for the popups before it to hide.</summary>
    QUEUE = 0,

    /// <summary>Shows at once, over whatever is visible, outside the queue.</summary>
    NO_QUEUE = 1,

    /// <summary>Enters the queue only once it is empty (nothing queued visible or waiting).</summary>
    QUEUE_EMPTY = 2,
}
