namespace korvo;

/// <summary>
/// Asks the consent plug-in to refresh the player's ad consent; the plug-in replies with a message to the
/// object named "ConsentInfoUpdator", so <see cref="UpdateConsentInfo"/> must come after this component's start.
/// </summary>
public sealed class ConsentInfoUpdator : SingletonMono<ConsentInfoUpdator>
{
    public const string androidClassName = "com.zoduri.ConsentInfoUpdator";

    private static readonly PerGame<Action<bool>> onUpdateCompleted = new(() => delegate { });

    /// <summary>Raised on the main thread with the consent answer.</summary>
    public static event Action<bool> OnUpdateCompleted
    {
        add => onUpdateCompleted.Value += value;
        remove => onUpdateCompleted.Value = (onUpdateCompleted.Value - value) ?? delegate { };
    }

    protected override void Start()
    {
        base.Start();
        gameObject.name = "ConsentInfoUpdator";
    }

    public void UpdateConsentInfo() => AndroidUtil.CallJavaStaticMethod(androidClassName, "UpdateConsentInfo");

    /// <summary>The plug-in's reply: "true" in any case (spaces allowed) is consent; any other text is not.</summary>
    public void OnCompleted(string result)
    {
        bool consent = bool.TryParse(result, out var flag) && flag;
        onUpdateCompleted.Value(consent);
    }
}
