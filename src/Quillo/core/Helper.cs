using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace korvo;

/// <summary>Countdown text, a xorshift generator, SHA-256 and a 2D facing rotation. Main thread only.</summary>
public static class Helper
{
    public static int Randx, Randy, Randz, Randw;
    private static bool hasSetRandSeed;

    static Helper()
    {
        EngineServices.StaticsReset += () => hasSetRandSeed = false;
    }

    /// <summary>"1d 01:01:01" from a day on, "01:00:00" from an hour on, else "59:59"; fractions are cut off.</summary>
    public static string ToHourFormat(double seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero));
        if (span.Days >= 1) return span.ToString(@"d\d\ hh\:mm\:ss");
        if (span.Hours >= 1) return span.ToString(@"hh\:mm\:ss");
        return span.ToString(@"mm\:ss");
    }

    /// <summary>The next xorshift value; the four words are seeded from the shared random source on first use.</summary>
    public static int GetARandomNumber()
    {
        if (!hasSetRandSeed)
        {
            Randx = Quillo.Engine.Random.Range(int.MinValue, int.MaxValue);
            Randy = Quillo.Engine.Random.Range(int.MinValue, 213214454);
            Randz = Quillo.Engine.Random.Range(int.MinValue, 131313212);
            Randw = Quillo.Engine.Random.Range(int.MinValue, 65014874);
            hasSetRandSeed = true;
        }
        int t = Randx ^ (Randx << 11);
        Randx = Randy;
        Randy = Randz;
        Randz = Randw;
        Randw = Randw ^ (Randw >> 19) ^ t ^ (t >> 8);
        return Randw;
    }

    public static string GenerateSHA256(string name)
    {
        Debug.Log("Generating SHA256 hash");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)));
    }

    /// <summary>A rotation about z that turns the up direction toward <paramref name="start"/> as seen from <paramref name="end"/>.</summary>
    public static Quaternion Rotate2D(Vector3 start, Vector3 end)
    {
        var d = start - end;
        float length = d.Length();
        float x = length > 1e-5f ? d.X / length : 0f, y = length > 1e-5f ? d.Y / length : 0f;
        float degrees = MathF.Atan2(y, x) * (180f / MathF.PI) - 90f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }
}
