using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace korvo;

/// <summary>Localisation gate, e-mail check, title casing and random codes. Main thread only.</summary>
public static partial class StringExt
{
    private const string theEmailPattern =
        @"^[\w!#$%&'*+\-/=?\^_`{|}~]+(\.[\w!#$%&'*+\-/=?\^_`{|}~]+)*@((([\-\w]+\.)+[a-zA-Z]{2,4})|(([0-9]{1,3}\.){3}[0-9]{1,3}))\z";

    private const string fullChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const string textChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private static readonly System.Random random = new(Environment.TickCount);

    [GeneratedRegex(theEmailPattern)]
    private static partial Regex EmailRegex();

    public static bool ValidateEmail(this string? email) => !string.IsNullOrEmpty(email) && EmailRegex().IsMatch(email);

    /// <summary>Title-cases each space-separated piece the en-US way; runs of spaces and all-capital words survive.</summary>
    public static string ToTitleCase(this string input)
    {
        var info = CultureInfo.GetCultureInfo("en-US").TextInfo;
        return string.Join(" ", input.Split(' ').Select(info.ToTitleCase));
    }

    /// <summary>A space before every ASCII capital, then trimmed: "PlayerName" gives "Player Name".</summary>
    public static string SplitTitleCase(this string input)
    {
        var sb = new StringBuilder(input.Length * 2);
        foreach (char c in input)
        {
            if (c is >= 'A' and <= 'Z') sb.Append(' ');
            sb.Append(c);
        }
        return sb.ToString().Trim();
    }

    public static string Format(this string str, params object?[] objects) => string.Format(str, objects);

    public static string RemoveSpace(this string str) => str.Replace(" ", "");

    public static string RandomAlphabet(int length) => RandomOf(textChars, length);

    public static string RandomAlphabetWithNumber(int length) => RandomOf(fullChars, length);

    private static string RandomOf(string alphabet, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var chars = new char[length];
        lock (random)
        {
            for (int i = 0; i < length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        }
        return new string(chars);
    }
}
