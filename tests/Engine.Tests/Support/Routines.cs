using System.Collections;

namespace Quillo.Engine.Tests.Support;

/// <summary>A behaviour that only runs the routines a test gives it and logs their steps.</summary>
public sealed class Routines : Behaviour
{
    public static void Log(string entry) => HookLog.Current.Add(entry);

    public static IEnumerator Steps(string label, params object?[] waits)
    {
        Log(label + "0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Log(label + (i + 1));
        }
    }
}
