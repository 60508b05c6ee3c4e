using System.Text;

namespace Quillo.CreatureArt;

/// <summary>FNV-1a over UTF-8, so a name gives the same creature on every run and machine.</summary>
internal static class StableHash
{
    public static ulong Of(string text, string salt = "")
    {
        ulong hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(salt + "\u0001" + text))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        // A final mix, so names that differ in one letter land far apart.
        hash ^= hash >> 33;
        hash *= 0xff51afd7ed558ccdUL;
        hash ^= hash >> 33;
        hash *= 0xc4ceb9fe1a85ec53UL;
        hash ^= hash >> 33;
        return hash;
    }
}
