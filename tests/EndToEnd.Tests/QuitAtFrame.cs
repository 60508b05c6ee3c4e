using Quillo.Engine;

namespace Quillo.EndToEnd.Tests;

/// <summary>Asks the app to quit on a given frame and counts its quit hook.</summary>
public sealed class QuitAtFrame : Behaviour
{
    public static int QuitHookRuns;
    public int At;
    private int frames;

    protected override void Update()
    {
        if (++frames == At) Application.Quit();
    }

    protected override void OnApplicationQuit() => QuitHookRuns++;
}
