namespace Quillo.Platform.Android;

/// <summary>
/// The maker's consent plug-in: "UpdateConsentInfo" answers through a message to the object
/// "ConsentInfoUpdator" in the next frame, so a boot never waits on it. The answer text is settable.
/// </summary>
public static class ConsentPlugin
{
    public const string ClassName = "com.zoduri.ConsentInfoUpdator";
    public const string ReplyObject = "ConsentInfoUpdator";
    public const string ReplyMethod = "OnCompleted";

    private static ConsentPluginState S => Quillo.Engine.EngineServices.Get<ConsentPluginState>();

    /// <summary>The text the plug-in answers; none leaves the request unanswered (as a broken plug-in would).</summary>
    public static string? Answer { get => S.Answer; set => S.Answer = value; }

    internal static object? Call(string method, object?[] args)
    {
        if (method != "UpdateConsentInfo" || args.Length != 0) throw new AndroidJavaException(ClassName + "." + method + ": no such method");
        if (S.Answer is { } answer) PluginMessages.Send(ReplyObject, ReplyMethod, answer);
        return null;
    }
}
