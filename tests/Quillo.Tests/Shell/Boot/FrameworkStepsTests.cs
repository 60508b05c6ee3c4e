/*
 * Boots the game headlessly through FrameworkBoot and checks what the boot leaves in static state
 * such as UserData, CloudAuth, CloudSync, Ads and the current culture. A test hands over a folder,
 * a sign-in profile and often a callback that prepares the cloud, account or consent answer. It
 * then calls Boot, or switches the loader object on itself when it must look at a boot halfway.
 * GoToMain counts boots that got through, so a test waits for it to rise. Tests about kept data
 * run two boots over one folder, the first quit and disposed before the second starts.
 */
using System.Globalization;
using korvo;
using korvo.ads;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Platform.Android;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Boot;

/// <summary>
/// The boots write process-wide statics, so these tests must not overlap with others that do; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class FrameworkStepsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row starts from its own
    /// unused folder, while two boots inside one test share it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-framework-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never wrote to the folder leaves nothing to delete, which is accepted. Other
        // failures, such as a file still held open, are not caught and surface in the test result.
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData(FrameworkBoot.SignInOff)]
    [InlineData(FrameworkBoot.NoProfile)]
    public void With_sign_in_off_a_new_player_gets_offline_ids_once_and_keeps_them(int profile)
    {
        string id, profileId;
        using (var first = new FrameworkBoot(folder, profile))
        {
            Assert.True(first.Boot());
            id = UserData.UserId!;
            profileId = UserData.ProfileId;
            Assert.Matches("^[A-Za-z]{12}$", id);
            Assert.Matches("^[A-Za-z0-9]{6}$", profileId);
            Assert.Equal(0, first.SignInAsked);
            Assert.False(RemoteDataManager.Has<FirestoreUserData>());
            // The first run has to end before the second opens the same folder. The ids survive
            // here only as locals, so the second boot must come up with the same ones by itself.
            first.Host.Quit();
        }

        using var second = new FrameworkBoot(folder, profile);
        Assert.True(second.Boot());
        Assert.Equal(id, UserData.UserId);
        Assert.Equal(profileId, UserData.ProfileId);
    }

    /// <summary>
    /// An account is taken at once when it is anonymous, verified by e-mail or from Google. An
    /// e-mail account that is unverified, or whose providers cannot be read, is signed out, so its
    /// row has false and then true. Without an account there is nothing to sign out, hence false
    /// twice.
    /// </summary>
    public static TheoryData<string, CloudUser?, bool, bool> Accounts => new()
    {
        // case, account on the device, completes at once, signed out
        { "anonymous", new CloudUser("anon-1", isAnonymous: true), true, false },
        { "verified e-mail", new CloudUser("mail-1", false, new[] { new CloudUserInfo("password") }) { IsEmailVerified = true, DisplayName = "Ada" }, true, false },
        { "unverified e-mail", new CloudUser("mail-2", false, new[] { new CloudUserInfo("password") }), false, true },
        { "unreadable providers", new CloudUser("mail-3", false, new[] { new CloudUserInfo("password") }) { IsEmailVerified = true, ProviderDataFailure = new InvalidOperationException("providers") }, false, true },
        { "google", new CloudUser("g-1", false, new[] { new CloudUserInfo("google.com") }) { DisplayName = "Grace" }, true, false },
        { "no account", null, false, false },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void With_sign_in_on_the_device_account_is_taken_or_the_sign_in_screens_are_asked_for(string @case, CloudUser? account, bool completes, bool signedOut)
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = account);

        Assert.Equal(completes, boot.Boot(1_000));

        // The comparison binds tighter than the exclusive or: either the boot completes, or the
        // sign-in screens were asked for exactly once. For "no account" this reads false ^ (1 ==
        // 1), which is true.
        Assert.True(completes ^ boot.SignInAsked == 1, @case);
        Assert.Equal(signedOut ? 1 : 0, CloudAuth.SignOuts);
        if (completes)
        {
            Assert.Equal(account!.UserId, UserData.UserId);
            Assert.Equal(!account.IsAnonymous, UserData.Linked);
            Assert.Equal(account.DisplayName, UserData.UserName);
            Assert.True(RemoteDataManager.Has<FirestoreUserData>());
            return;
        }
        // The rows that get this far had their account signed out or never had one, so the login
        // below starts from no user.
        Assert.Null(CloudAuth.CurrentUser);
        // the step waits for a sign-in through the screens, whose outcome it takes on the main thread
        using var services = LocalServices.Start();
        // The address must point at the local service before Login is called, and the log must be
        // capturing by then too, or a warning about the wrong thread would be missed.
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        using var log = new LogCapture();
        Authenticate.Login(AuthType.Anonymous);
        Assert.True(boot.RunUntil(() => boot.GoToMain > 0, 1_000), @case);
        Assert.False(log.Contains("off the main thread"), @case);
        Assert.Equal(CloudAuth.CurrentUser!.UserId, UserData.UserId);
        Assert.False(UserData.Linked);
    }

    [Fact]
    public void An_account_already_the_players_keeps_the_name_and_linked_flag_the_player_has()
    {
        using (var first = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("same", false) { DisplayName = "First" }))
        {
            Assert.True(first.Boot());
            // The account's own values would be "Second" and linked, as it is not anonymous.
            // Choosing the opposite of both makes an overwrite by the second boot visible.
            UserData.UserName = "Chosen";
            UserData.Linked = false;
            first.Host.Quit();
        }

        using var second = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("same", false) { DisplayName = "Second" });
        Assert.True(second.Boot());

        Assert.Equal("Chosen", UserData.UserName);
        Assert.False(UserData.Linked);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void The_consent_answer_or_its_absence_for_five_seconds_starts_the_ads(string? answer, bool consent)
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOff, () => ConsentPlugin.Answer = answer);
        // The loader is started by hand because Boot would run to the end, and the ads have to be
        // checked while the boot may still be waiting for consent.
        boot.Loader.bootOnStart = true;
        boot.LoaderObject.SetActive(true);
        // The condition is never true, so this runs all 240 steps, four seconds at 60 steps a
        // second. That is short of the five second wait: with a null answer the ads must still be
        // off, with "True" or "false" they are already on.
        boot.RunUntil(() => false, 60 * 4);
        Assert.Equal(answer is not null, Ads.Initialized);

        // Two more seconds bring the total to six, past the wait, so the row without an answer
        // gets through as well, with consent false.
        Assert.True(boot.RunUntil(() => boot.GoToMain > 0, 60 * 2));

        Assert.True(Ads.Initialized);
        Assert.Equal(consent, Ads.GDPRConsent);
    }

    /// <summary>
    /// German and French keep their culture name although they normally write 1,5 with a comma, so
    /// only the number format may differ from the device's. The Thai device ends up with en-US
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de-DE")]
    [InlineData("fr-FR", "fr-FR")]
    [InlineData("th-TH", "en-US")]
    public void After_the_system_boot_numbers_are_written_and_read_with_a_point(string device, string after)
    {
        var own = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(device);
        try
        {
            using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOff);
            Assert.True(boot.Boot());
            string written = "";
            double read = 0;
            string name = "";
            // The culture is read inside a frame update, where game code runs, as the test body
            // could see a different one.
            var probe = new GameObject("Probe").AddComponent<FrameProbe>();
            probe.onUpdate = () =>
            {
                written = 1.5.ToString(CultureInfo.CurrentCulture);
                read = double.Parse("2.25", CultureInfo.CurrentCulture);
                name = CultureInfo.CurrentCulture.Name;
            };
            boot.Host.Step(2);

            Assert.Equal("1.5", written);
            Assert.Equal(2.25, read);
            Assert.Equal(after, name);
        }
        finally { CultureInfo.CurrentCulture = own; }
        Assert.Equal(own, CultureInfo.CurrentCulture);
    }

    [Theory]
    [InlineData("General", false)]
    [InlineData("Shop", true)]
    [InlineData("", true)]
    public void A_click_is_reported_once_unless_its_category_is_General_even_after_a_second_boot(string category, bool reported)
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOff);
        Assert.True(boot.Boot());
        // Switching the loader object off and on boots again in the same process, and GoToMain
        // above 1 proves that the second boot got through.
        boot.LoaderObject.SetActive(false);
        boot.LoaderObject.SetActive(true);
        Assert.True(boot.RunUntil(() => boot.GoToMain > 1, 600));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var go = new GameObject("Buy", typeof(RectTransform), typeof(Image), typeof(Button));
        go.transform.SetParent(canvas.transform, false);
        var button = go.AddComponent<UIButton>();
        button.ButtonCategory = category;
        button.ButtonName = "Buy";
        boot.Host.Step();

        boot.Host.Tap(go);
        boot.Host.Step(2);

        // A click handler registered by both boots would report 2 here. An empty category still
        // counts as reportable; of the three rows only "General" is left out.
        Assert.Equal(reported ? 1 : 0, boot.Events("btn_click").Count());
    }

    [Fact]
    public void A_second_boot_never_doubles_the_core_handlers_reports_of_a_spend()
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOff);
        Assert.True(boot.Boot());
        boot.LoaderObject.SetActive(false);
        boot.LoaderObject.SetActive(true);
        Assert.True(boot.RunUntil(() => boot.GoToMain > 1, 600));
        // Subscribed after both boots, so the counter sees the spend alone. A second CoreHandler,
        // or one listening twice, would raise it to 2.
        int actions = 0;
        CoreHandler.OnGameActionEvent += _ => actions++;
        var currency = UserCurrency.Ins!.Currencies.First(c => c.Value > 0);

        currency.AddValue(-1, false, UnitApplyType.Single);

        Assert.Equal(1, actions);
        Assert.Single(EngineObject.FindObjectsOfType<CoreHandler>());
    }

    [Fact]
    public void A_cloud_that_fails_to_start_lets_the_boot_go_on_with_the_local_player_marked_offline()
    {
        // An account is present on purpose. The id checked below must be twelve letters, which
        // "cloud-1" cannot match, so the player is the local one and not the account.
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () =>
        {
            CloudServices.Status = DependencyStatus.UnavailableOther;
            CloudAuth.CurrentUser = new CloudUser("cloud-1", isAnonymous: true);
        });
        boot.Host.ExpectErrors("Could not resolve all Firebase dependencies");

        Assert.True(boot.Boot());

        Assert.True(CloudSync.Offline);
        // The offline text may be announced more than once; Distinct only requires that nothing
        // else was announced, such as the empty text that lifts the mark.
        Assert.Equal(new[] { CloudSync.OfflineText }, boot.Offline.Distinct());
        Assert.Matches("^[A-Za-z]{12}$", UserData.UserId);
        Assert.False(RemoteDataManager.Has<FirestoreUserData>());
        Assert.Equal(0, CloudDocuments.Reads);
    }

    [Fact]
    public void A_cloud_document_read_that_never_answers_is_waited_for_only_as_long_as_the_setting_says()
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () =>
        {
            CloudAuth.CurrentUser = new CloudUser("doc-2", isAnonymous: true);
            CloudDocuments.Stalled = true;
        });
        // The limit has to be set before the loader is switched on, because the boot reads the
        // document while it runs.
        DeploymentSettings.Set(BootSettings.CloudTimeoutKey, "3");
        boot.Loader.bootOnStart = true;
        boot.LoaderObject.SetActive(true);

        // With a limit of 3 seconds the boot must still be waiting after 2, and be through within
        // the 3 that follow. Unlike a cloud that failed to start, the account's id is kept.
        Assert.False(boot.RunUntil(() => boot.GoToMain > 0, 60 * 2));
        Assert.True(boot.RunUntil(() => boot.GoToMain > 0, 60 * 3));

        Assert.True(CloudSync.Offline);
        Assert.Equal("doc-2", UserData.UserId);
    }

    [Fact]
    public void A_cloud_document_out_of_reach_is_read_again_later_and_the_offline_mark_goes()
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () =>
        {
            CloudAuth.CurrentUser = new CloudUser("doc-1", isAnonymous: true);
            CloudDocuments.Failure = new IOException("no route to the database");
        });
        boot.Host.ExpectErrors("no route to the database");

        Assert.True(boot.Boot());
        Assert.True(CloudSync.Offline);
        Assert.False(RemoteDataManager.Has<FirestoreUserData>());
        // Remembers the reads made by the boot, so that a higher count proves a retry. That retry
        // still fails, and the offline mark must stay until a read succeeds.
        int reads = CloudDocuments.Reads;
        Assert.True(boot.RunUntil(() => CloudDocuments.Reads > reads, 60 * 12));
        Assert.True(CloudSync.Offline);

        CloudDocuments.Failure = null;
        Assert.True(boot.RunUntil(() => !CloudSync.Offline, 60 * 30));

        Assert.True(RemoteDataManager.Has<FirestoreUserData>());
        // The first entry sets the mark and the empty text removes it, in that order, with repeats
        // folded together.
        Assert.Equal(new[] { CloudSync.OfflineText, "" }, boot.Offline.Distinct());
        Assert.False(string.IsNullOrEmpty(UserData.ProfileId));
    }

    [Fact]
    public void A_login_of_the_day_that_fails_falls_back_to_the_devices_day()
    {
        using var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOn, () =>
        {
            CloudAuth.CurrentUser = new CloudUser("day-1", isAnonymous: true);
            // the server timers out of reach
            DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());
        });
        boot.Host.ExpectErrors();
        // Null tells an event that never came from one that reported false. The subscription must
        // precede Boot, since the login of the day is raised during it.
        bool? newDay = null;
        CoreHandler.OnLoginEvent += d => newDay = d;

        Assert.True(boot.Boot());

        Assert.True(GlobalConfig.Ins!.SyncDate);
        Assert.True(newDay);
        Assert.Equal(1, UserData.LoginDay);
        Assert.True(UserData.SecondsForNextDay > 0);
        Assert.NotNull(CoreHandler.Ins!.nextDayLoginDT);
    }
}
