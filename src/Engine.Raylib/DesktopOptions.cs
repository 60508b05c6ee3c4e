using System.Globalization;

namespace Quillo.Engine.Raylib;

/// <summary>How the desktop window and its game start: size, a frame limit, a last-frame screenshot, a first scene.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "Usage: Quillo.Desktop [--frames N] [--screenshot FILE.png] [--play SCRIPT] [--link URL]";

    /// <summary>Window size in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Quillo";

    /// <summary>Stops after this many frames when set.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as a PNG when the game ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Clicks, waits and screenshots played as the window's input (see <see cref="PlayScript"/>).</summary>
    public PlayScript? Play { get; init; }

    /// <summary>The deep link the app was opened through (an invitation, say), or none.</summary>
    public Uri? Link { get; init; }

    /// <summary>A registered scene loaded before the first frame.</summary>
    public string? Scene { get; init; }

    /// <summary>The save folder; the XDG data folder (or QUILLO_DATA_PATH) when not set.</summary>
    public string? DataPath { get; init; }

    public string? AssetsPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>
    /// When set, every frame advances the game by this many seconds instead of the real time that passed (a
    /// virtual clock, for tests that must not depend on the machine's speed).
    /// </summary>
    public double? FrameStep { get; init; }

    /// <summary>Reads "--frames N", "--screenshot FILE", "--play SCRIPT" and "--link URL"; throws <see cref="ArgumentException"/> on anything else.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        PlayScript? play = null;
        Uri? link = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = ParseFrames(Value(args, ref i));
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--play":
                    play = PlayScript.Load(Value(args, ref i));
                    break;
                case "--link":
                    link = ParseLink(Value(args, ref i));
                    break;
                default:
                    throw new ArgumentException($"Unknown argument: {args[i]}");
            }
        }
        return new DesktopOptions { Frames = frames, ScreenshotPath = screenshot, Play = play, Link = link };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    private static Uri ParseLink(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri : throw new ArgumentException($"--link needs an http(s) address, not '{text}'");

    private static int ParseFrames(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new ArgumentException($"--frames needs a positive whole number, not '{text}'");
        return n;
    }
}
