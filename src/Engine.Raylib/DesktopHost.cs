using System.Diagnostics;
using Quillo.Engine.Audio;
using Quillo.Engine.Raylib.Audio;
using Quillo.Engine.UI;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>
/// The game in a resizable desktop window at 60 frames per second on the real clock. Minimising or losing focus
/// pauses the game (no frames run while minimised); closing the window runs the quit hooks before anything is
/// torn down. Only one can be open at a time in a process; tests may run one under xvfb.
/// </summary>
public sealed class DesktopHost : Host
{
    public const string LogFileName = "quillo.log";
    private static int windowClaimed;
    private readonly DesktopOptions options;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input;
    private readonly ScriptedInput? play;
    private readonly Stopwatch clock = new();
    private FontSet? fonts;
    private FileLogSink? fileLog;
    private ConsoleLogSink? consoleLog;
    private int appliedFrameRate = 60;
    private bool tornDown;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display.</summary>
    public DesktopHost(DesktopOptions? options = null)
        : this(options ?? new DesktopOptions(), DisplayProbe.Acquire()) { }

    private DesktopHost(DesktopOptions o, DisplayLease display)
        : this(o, display, new RaylibRenderer(), new RaylibInput()) { }

    private DesktopHost(DesktopOptions o, DisplayLease display, RaylibRenderer r, RaylibInput i)
        : this(o, display, r, i, o.Play is null ? null : new ScriptedInput(i, o.Play, RL.Raylib.GetRenderHeight)) { }

    private DesktopHost(DesktopOptions o, DisplayLease display, RaylibRenderer r, RaylibInput i, ScriptedInput? p)
        : base(Prepare(o, display), (IInputSource?)p ?? i, r)
    {
        options = o;
        renderer = r;
        input = i;
        play = p;
        try { Open(); }
        catch
        {
            Teardown();
            throw;
        }
        finally { display.Dispose(); }
    }

    /// <summary>The sound device; silent when the machine has none.</summary>
    public DesktopAudio Audio { get; private set; } = null!;

    private RaylibAudioBackend? audioBackend;

    /// <summary>Why the play script gave up (an object it waited for never appeared), or null.</summary>
    public string? PlayFailure => play?.Failure;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Where the log file of this game is written.</summary>
    public string LogPath { get; private set; } = "";

    /// <summary>The font text is drawn with ("raylib default" when no system font was found).</summary>
    public string FontSource => fonts?.Regular.Source ?? "";

    private static HostOptions Prepare(DesktopOptions o, DisplayLease display)
    {
        if (Interlocked.Exchange(ref windowClaimed, 1) == 1)
        {
            display.Dispose();
            throw new InvalidOperationException("A desktop window is already open in this process.");
        }
        return new HostOptions
        {
            DataPath = o.DataPath,
            AssetsPath = o.AssetsPath,
            Seed = o.Seed,
            VirtualNowUtc = o.FrameStep is null ? null : DateTime.UtcNow,
            ScreenWidth = o.Width,
            ScreenHeight = o.Height,
            Platform = DesktopPlatform.Current,
        };
    }

    private void Open()
    {
        OpenLogs();
        // the glyphs are rasterised while the window opens; only their upload waits for it
        var prepared = FontSet.Prepare();
        try { DesktopWindow.Open(options); }
        catch
        {
            DiscardWhenDone(prepared);
            throw;
        }
        fonts = FontSet.Load(prepared);
        renderer.Fonts = fonts;
        UIState.Current.Measurer = new RaylibTextMeasurer(fonts);
        Screen.SetSize(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        input.Ready = true;
        // written through to the system clipboard; reads stay with the game's own copy, so a paste never waits on another program
        Application.S.writeClipboard = static text => RL.Raylib.SetClipboardText(text);
        Audio = DesktopAudio.Open();
        audioBackend = new RaylibAudioBackend(Audio);
        AudioSettings.Backend = audioBackend;
    }

    private static void DiscardWhenDone(Task<(PreparedFont? Regular, PreparedFont? Bold)> prepared) =>
        prepared.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            t.Result.Regular?.Discard();
            t.Result.Bold?.Discard();
        }, TaskScheduler.Default);

    private void OpenLogs()
    {
        if (!Debug.CurrentSinks.Any(s => s is ConsoleLogSink)) Debug.AddSink(consoleLog = new ConsoleLogSink());
        LogPath = Path.Combine(Application.persistentDataPath, LogFileName);
        try { Debug.AddSink(fileLog = new FileLogSink(LogPath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("No log file: " + e.Message);
        }
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits or the frame limit is reached; then saves the
    /// screenshot when one was asked for and ends the game (quit hooks, preferences).
    /// </summary>
    public void Run()
    {
        MakeCurrent();
        if (options.Scene is { } scene) SceneManager.LoadScene(scene);
        clock.Restart();
        double last = 0;
        while (!HasQuit && !ShouldStop())
        {
            if (!TrackWindow()) continue;
            double now = clock.Elapsed.TotalSeconds;
            RunFrame(options.FrameStep ?? now - last);
            last = now;
            FramesRun++;
            if (play?.PendingShot is { } asked)
            {
                play.PendingShot = null;
                SaveScreenshot(asked);
            }
        }
        try { SaveScreenshot(options.ScreenshotPath); }
        finally { Quit(); }
    }

    private bool ShouldStop()
    {
        if (QuitRequested || play?.QuitAsked == true) return true;
        if (options.Frames is { } n && FramesRun >= n) return true;
        if (!RL.Raylib.WindowShouldClose()) return false;
        Debug.Log("Window closed");
        return true;
    }

    /// <summary>Follows size, focus and minimising; false while minimised (no frame runs then).</summary>
    private bool TrackWindow()
    {
        MakeCurrent();
        bool focused = RL.Raylib.IsWindowFocused();
        bool minimised = RL.Raylib.IsWindowMinimized();
        SetFocus(focused);
        SetPaused(minimised || !focused);
        if (minimised)
        {
            RL.Raylib.PollInputEvents();
            RL.Raylib.WaitTime(0.05);
            return false;
        }
        Screen.SetSize(RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        ApplyFrameRate();
        return true;
    }

    private void ApplyFrameRate()
    {
        int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        RL.Raylib.SetTargetFPS(wanted);
    }

    private void SaveScreenshot(string? path)
    {
        if (path is not { Length: > 0 }) return;
        var shot = renderer.Capture(DrawList);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.WriteAllBytes(full, shot.EncodeToPNG());
        Debug.Log($"Screenshot saved: {full} ({shot.width}x{shot.height})");
    }

    /// <summary>Ends the game if it still runs, then closes the window and the sound device.</summary>
    public override void Dispose()
    {
        if (!HasQuit) Quit();
        Teardown();
        base.Dispose();
    }

    private void Teardown()
    {
        if (tornDown) return;
        tornDown = true;
        input.Ready = false;
        if (RL.Raylib.IsWindowReady())
        {
            renderer.Dispose();
            fonts?.Dispose();
        }
        audioBackend?.Dispose();
        Audio?.Dispose();
        DesktopWindow.Close();
        if (fileLog is not null) { Debug.RemoveSink(fileLog); fileLog.Dispose(); }
        if (consoleLog is not null) Debug.RemoveSink(consoleLog);
        Interlocked.Exchange(ref windowClaimed, 0);
    }
}
