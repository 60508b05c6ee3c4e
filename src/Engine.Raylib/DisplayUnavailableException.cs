namespace Quillo.Engine.Raylib;

/// <summary>Thrown when no window can be opened (no display, or the display refused one).</summary>
public sealed class DisplayUnavailableException : Exception
{
    public const string Hint = "No display: run under xvfb-run -a dotnet run --project src/Desktop (or set DISPLAY)";

    public DisplayUnavailableException(string detail) : base(Hint + " (" + detail + ")") { }
}
