using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace korvo;

/// <summary>Countdown text, a xorshift generator, SHA-256 and a 2D facing rotation. Main thread only.</summary>
public static class Helper
{
    private sealed class Xorshift
    {
        public int X, Y, Z, W;
        public bool Seeded;
    }

    private static readonly PerGame<Xorshift> xorshift = new(static () => new Xorshift());

    public static int Randx { get => xorshift.Value.X; set => xorshift.Value.X = value; }
    public static int Randy { get => xorshift.Value.Y; set => xorshift.Value.Y = value; }
    public static int Randz { get => xorshift.Value.Z; set => xorshift.Value.Z = value; }
    public static int Randw { get => xorshift.Value.W; set => xorshift.Value.W = value; }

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
        var r = xorshift.Value;
        if (!r.Seeded)
        {
            r.X = Quillo.Engine.Random.Range(int.MinValue, int.MaxValue);
            r.Y = Quillo.Engine.Random.Range(int.MinValue, 213214454);
            r.Z = Quillo.Engine.Random.Range(int.MinValue, 131313212);
            r.W = Quillo.Engine.Random.Range(int.MinValue, 65014874);
            r.Seeded = true;
        }
        int t = r.X ^ (r.X << 11);
        r.X = r.Y;
        r.Y = r.Z;
        r.Z = r.W;
        r.W = r.W ^ (r.W >> 19) ^ t ^ (t >> 8);
        return r.W;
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
