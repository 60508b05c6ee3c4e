namespace korvo;

public partial class CoreHandler
{
    private static readonly PerGame<Action<ActionData>> onGameAction = new(() => delegate { });

    /// <summary>Raised on the main thread for every game action, after quest progress has counted it.</summary>
    public static event Action<ActionData> OnGameActionEvent
    {
        add => onGameAction.Value += value;
        remove => onGameAction.Value = (onGameAction.Value - value) ?? delegate { };
    }

    /// <summary>Reports one game action: quest progress, the triggered offers, then the listeners (the value is not passed on).</summary>
    public static void DoAction(ActionData action, long value)
    {
        UserQuest.DoAction(action, value);
        IAPTriggerController.Ins?.OnUserAction(action, value);
        onGameAction.Value(action);
    }
}
