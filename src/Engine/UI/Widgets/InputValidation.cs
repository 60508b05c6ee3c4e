/*
 * Filters typed characters one at a time: control characters are refused first, then the field's
 * content type decides from the character, its insert position and the text already there. The
 * text itself is not changed; the answer is the character or '\0'.
 */
namespace Quillo.Engine.UI;

/// <summary>Which characters each content type of an input field accepts.</summary>
internal static class InputValidation
{
    /// <summary>The character to insert at <paramref name="pos"/> of <paramref name="text"/>, or '\0' to refuse it.</summary>
    public static char Validate(InputField.ContentType kind, string text, int pos, char c)
    {
        if (c is '\n' or '\r' || char.IsControl(c)) return '\0';
        switch (kind)
        {
            case InputField.ContentType.IntegerNumber:
                // A digit placed before an existing minus would give text such as "5-3", so
                // position 0 is closed while the text starts with '-'.
                if (char.IsAsciiDigit(c)) return pos == 0 && text.StartsWith('-') ? '\0' : c;
                return c == '-' && pos == 0 && !text.Contains('-') ? c : '\0';
            case InputField.ContentType.Pin:
                return char.IsAsciiDigit(c) ? c : '\0';
            case InputField.ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return pos == 0 && text.StartsWith('-') ? '\0' : c;
                // Point and comma share one slot: after "1.5" a further ',' is refused as well.
                if (c is '.' or ',') return text.Contains('.') || text.Contains(',') ? '\0' : c;
                return c == '-' && pos == 0 && !text.Contains('-') ? c : '\0';
            case InputField.ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case InputField.ContentType.Name:
                // Accepts letters of any script, unlike the ASCII-only alphanumeric case.
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-' ? c : '\0';
            case InputField.ContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "@.!#$%&'*+-/=?^_`{|}~".Contains(c) ? (c == '@' && text.Contains('@') ? '\0' : c) : '\0';
            default:
                return c;
        }
    }
}
