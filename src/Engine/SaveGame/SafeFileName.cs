using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>
/// Maps an identifier to a name that stays one file inside its folder: separators, control characters, "%"
/// and the names "." and ".." are percent-escaped, so an identifier from outside cannot reach another folder.
/// Plain identifiers (Base64 text without "/", "igp_img_3") keep their name.
/// </summary>
internal static class SafeFileName
{
    public static string Of(string identifier)
    {
        if (identifier is "." or "..") return identifier.Replace(".", "%2E");
        var sb = new StringBuilder(identifier.Length);
        foreach (var c in identifier)
        {
            if (c is '/' or '\\' or '%' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c))
                sb.Append('%').Append(((int)c).ToString("X2"));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
