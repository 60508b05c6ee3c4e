using System.Text;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

/// <summary>Picture names made with the game's own cipher: each part's UTF-8 bytes under its key, Base64, "/" as "$".</summary>
public static class GameNames
{
    public static string Part(string plain, string key) =>
        plain.Length == 0 ? "" : Convert.ToBase64String(korvo.XXTEA.Encrypt(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(key))).Replace('/', '$');

    public static string Of(string father, string mother, string level, PictureKeys keys) =>
        Part(father, keys.Father) + "_" + Part(mother, keys.Mother) + "_" + Part(level, keys.Level);
}
