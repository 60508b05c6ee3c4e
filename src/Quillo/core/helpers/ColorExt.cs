/*
 * Turns colour text into a Color by bringing each accepted form to eight RRGGBBAA digits, which
 * FromHex splits into channels. Parse looks names up in the table and checks and widens the #
 * forms itself, so FromHex only receives valid digits.
 */
using System.Globalization;

namespace korvo;

/// <summary>HTML colour texts: "#" with RGB, RGBA, RRGGBB or RRGGBBAA digits, or a colour name; anything else is (0, 0, 0, 0).</summary>
public static class ColorExt
{
    private static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "FF0000FF", ["cyan"] = "00FFFFFF", ["blue"] = "0000FFFF", ["darkblue"] = "0000A0FF",
        ["lightblue"] = "ADD8E6FF", ["purple"] = "800080FF", ["yellow"] = "FFFF00FF", ["lime"] = "00FF00FF",
        ["fuchsia"] = "FF00FFFF", ["white"] = "FFFFFFFF", ["silver"] = "C0C0C0FF", ["grey"] = "808080FF",
        ["gray"] = "808080FF", ["black"] = "000000FF", ["orange"] = "FFA500FF", ["brown"] = "A52A2AFF",
        ["maroon"] = "800000FF", ["green"] = "008000FF", ["olive"] = "808000FF", ["navy"] = "000080FF",
        ["teal"] = "008080FF", ["aqua"] = "00FFFFFF", ["magenta"] = "FF00FFFF",
    };

    public static Color Parse(string? html)
    {
        if (string.IsNullOrEmpty(html)) return default;
        if (html[0] != '#') return names.TryGetValue(html, out var hex) ? FromHex(hex) : default;
        var digits = html[1..];
        // Without this check a stray character would make uint.Parse throw instead of yielding the
        // default colour.
        if (!digits.All(Uri.IsHexDigit)) return default;
        return digits.Length switch
        {
            3 => FromHex(Double(digits) + "FF"),
            4 => FromHex(Double(digits)),
            6 => FromHex(digits + "FF"),
            8 => FromHex(digits),
            _ => default,
        };
    }

    /// <summary>
    /// Repeats each digit: "f80" becomes "ff8800", and Parse then adds FF for full opacity.
    /// </summary>
    private static string Double(string short3or4) => string.Concat(short3or4.Select(c => new string(c, 2)));

    private static Color FromHex(string rrggbbaa)
    {
        // Eight digits fill the 32 bits exactly, red on top; dividing by 255 maps each byte to 0
        // to 1, so hex 80 gives about 0.502.
        uint v = uint.Parse(rrggbbaa, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
