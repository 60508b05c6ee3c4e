using System.Globalization;

/// <summary>
/// Reads the refresh-set table: sets split by "/", each a fathers part and a mothers part split by "-", each
/// part a list of 1-based table positions split by ",", a position optionally marked "(1)".
/// </summary>
public static class RefreshSetTable
{
    public const string kOfferOnlyMark = "(1)";

    /// <summary>
    /// What is wrong with the first bad set of <paramref name="table"/>, or none when every set reads and each of
    /// its parts names at least one parent of the tables' sizes (a set that offers no father or no mother would
    /// leave a selection screen empty).
    /// </summary>
    public static string? FindProblem(string table, int fathers = int.MaxValue, int mothers = int.MaxValue)
    {
        var sets = table.Split('/');
        for (int i = 0; i < sets.Length; i++)
        {
            var parts = sets[i].Split('-');
            if (parts.Length != 2) return "set " + i + " is not a fathers part and a mothers part joined by \"-\"";
            for (int p = 0; p < 2; p++)
            {
                bool named = false;
                foreach (var entry in parts[p].Split(','))
                {
                    if (!TryRead(entry, out int n, out _)) return "set " + i + " has the entry \"" + entry + "\", which is not a number";
                    named |= n >= 1 && n <= (p == 0 ? fathers : mothers);
                }
                if (!named) return "set " + i + " names no " + (p == 0 ? "father" : "mother") + " of the table";
            }
        }
        return null;
    }

    /// <summary>The position an entry names and whether it is marked offer-only.</summary>
    public static bool TryRead(string entry, out int position, out bool offerOnly)
    {
        offerOnly = entry.Contains(kOfferOnlyMark, StringComparison.Ordinal);
        var number = offerOnly ? entry.Replace(kOfferOnlyMark, "", StringComparison.Ordinal) : entry;
        return int.TryParse(number, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out position);
    }
}
