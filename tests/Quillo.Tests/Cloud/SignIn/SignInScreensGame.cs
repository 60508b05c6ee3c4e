using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.SignIn;

/// <summary>
/// A headless game over a save folder with the sign-in panel on a canvas, the popups registered and the cloud
/// services' address pointed at <paramref name="cloudUrl"/>; counts the panel's notifications.
/// </summary>
public sealed class SignInScreensGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly AuthenticateNode Panel;
    public int DoAuth, Failed, Succeeded;
    public readonly List<AuthError> FacadeFailures = new();
    private readonly MainThreadScope scope;

    public SignInScreensGame(string folder, string? cloudUrl, Action<AuthenticateNode>? configure = null)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = folder });
        scope = new MainThreadScope(Host);
        if (cloudUrl is not null) DeploymentSettings.Set(SettingKeys.CloudUrl, cloudUrl);
        FirebaseManager.Init();
        Assert.True(Run(() => FirebaseManager.Initialized), "the cloud services did not start");
        SignInTemplates.RegisterAll();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        Panel = AuthenticatePanel.Create(canvas.transform, Vector2.Zero);
        configure?.Invoke(Panel);
        Panel.doAuth.AddListener(() => DoAuth++);
        Panel.authFailed.AddListener(() => Failed++);
        Panel.authSuccess.AddListener(() => Succeeded++);
        Authenticate.authenticateFailed += FacadeFailures.Add;
        Host.Step();
    }

    public bool MethodsShown => Panel.signInMethodsNode!.activeSelf;

    /// <summary>
    /// Steps until the condition holds, giving the account service's answers (worked out on pool threads) up to
    /// 2 ms of real time before each frame, so a slow machine gets more time rather than fewer frames.
    /// </summary>
    public bool Run(Func<bool> condition, int frames = 30_000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (Host.Context.Pending == 0) SpinWait.SpinUntil(() => Host.Context.Pending > 0, 2);
            Host.WaitForAnswers();
            Host.Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Authenticate.authenticateFailed -= FacadeFailures.Add;
        scope.Dispose();
        Host.Dispose();
    }
}
