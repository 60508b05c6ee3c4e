using System.Globalization;
using Quillo.Engine;
using Quillo.Engine.Raylib;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// The seconds each frame of an end-to-end game lasts: QUILLO_FRAME_STEP ("1/30", "1/144" or seconds such as
/// "0.02"), 1/60 when it is not set. CI runs these tests at more than one step.
/// </summary>
internal static class FrameStep
{
    public const string Variable = "QUILLO_FRAME_STEP";

    public static double Seconds { get; } = Parse(Environment.GetEnvironmentVariable(Variable));

    internal static double Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 1.0 / 60.0;
        var parts = text.Split('/');
        double value = double.NaN;
        if (parts.Length is 1 or 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
        {
            if (parts.Length == 1) value = n;
            else if (double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d != 0) value = n / d;
        }
        if (!(value > 0 && value <= 1))
            throw new InvalidOperationException($"{Variable} must be a frame time such as 1/30 or 0.02, not '{text}'");
        return value;
    }

    /// <summary>
    /// A headless game stepping at the configured frame time. The picture store runs inside the desktop app only,
    /// so a headless game has it down unless a test points it at one: the game goes on without pictures, and the
    /// failed fetches it logs are expected.
    /// </summary>
    public static HeadlessHost Headless(HostOptions? options = null)
    {
        var host = new HeadlessHost(options) { FrameTime = Seconds };
        host.ExpectErrors(PictureStoreDown);
        return host;
    }

    /// <summary>What the game logs when a creature picture cannot be fetched.</summary>
    public const string PictureStoreDown = "from server failed";

    /// <summary>The options with the configured frame time on the virtual clock of the desktop host.</summary>
    public static DesktopOptions Desktop(DesktopOptions options) => options with { FrameStep = Seconds };
}
