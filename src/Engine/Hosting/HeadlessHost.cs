using System.Numerics;

namespace Quillo.Engine;

/// <summary>
/// The real frame loop on a virtual clock, with no window: for tests and tools. Time moves only when the test
/// steps frames, time-outs are counted in frames, and text is measured with a fixed-advance metric. It is strict:
/// an error logged from a frame or a host signal (a hook, a tween, a routine, layout, draw) throws
/// <see cref="UnexpectedErrorException"/> from the call that ran it, unless the test said it expects it
/// (<see cref="ExpectErrors(string)"/>).
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly HeadlessInput injected;
    private readonly string? ownDataPath;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new HeadlessInput()) { }

    private HeadlessHost(HostOptions options, HeadlessInput input)
        : base(WithDefaults(options), input, null)
    {
        injected = input;
        if (options.DataPath is null) ownDataPath = Application.S.persistentDataPath;
        // addresses are only recorded (Application.OpenedUrls): a test run opens no browser
        Application.S.openUrl = static _ => true;
        Debug.SetSinks(Debug.CurrentSinks.Where(s => s is not ConsoleLogSink).ToArray());
        World.Log.Errors.Strict = true;
    }

    /// <summary>
    /// From now on, errors whose message contains <paramref name="fragment"/> are expected: they are logged as
    /// always but do not fail the test.
    /// </summary>
    public void ExpectErrors(string fragment) =>
        World.Log.Errors.Expect(m => m.Contains(fragment, StringComparison.Ordinal));

    /// <summary>From now on, any error is expected (a test of how faults are logged).</summary>
    public void ExpectErrors() => World.Log.Errors.Expect(static _ => true);

    protected override void CheckErrors()
    {
        var errors = World.Log.Errors.Take();
        if (errors.Length > 0) throw new UnexpectedErrorException(errors);
    }

    /// <summary>Removes the data folder the host made up for itself (one the test gave it stays).</summary>
    public override void Dispose()
    {
        if (ownDataPath is not null && Directory.Exists(ownDataPath))
        {
            try { Directory.Delete(ownDataPath, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        base.Dispose();
    }

    private static HostOptions WithDefaults(HostOptions o) => new()
    {
        DataPath = o.DataPath ?? Path.Combine(Path.GetTempPath(), "quillo-headless-" + Guid.NewGuid().ToString("N")),
        AssetsPath = o.AssetsPath,
        Seed = o.Seed ?? 12345,
        ScreenWidth = o.ScreenWidth,
        ScreenHeight = o.ScreenHeight,
        VirtualNowUtc = o.VirtualNowUtc ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc),
        TimeZone = o.TimeZone ?? TimeZoneInfo.Utc,
        Platform = o.Platform,
    };

    /// <summary>Seconds of virtual time per frame (1/60 by default).</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Pointer and keyboard state the next frames will read.</summary>
    public HeadlessInput Input => injected;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of virtual time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>One frame that lasts <paramref name="seconds"/> (a long hitch, or the app coming back).</summary>
    public void StepOnce(double seconds) => RunFrame(seconds);

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Web requests sent whose outcome has not been delivered to the game yet.</summary>
    public int WebRequestsInFlight => World.Web.InFlight;

    public Vector2 ScreenSize => new(Screen.width, Screen.height);

    public void Resize(int width, int height)
    {
        MakeCurrent();
        Screen.SetSize(width, height);
    }
}
