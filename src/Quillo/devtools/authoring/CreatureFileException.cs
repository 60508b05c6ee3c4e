/// <summary>An authored creature file that does not match its format: names the file and, when it can, the line (1-based).</summary>
public sealed class CreatureFileException : Exception
{
    public CreatureFileException(string file, int line, string reason)
        : base(line > 0 ? $"{file} line {line}: {reason}" : $"{file}: {reason}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    /// <summary>The 1-based line, or 0 when the fault is the file as a whole.</summary>
    public int Line { get; }
}
