using System.Globalization;
using System.Text;

namespace Quillo.Engine.Raylib;

/// <summary>
/// A scripted play-through of the desktop game, one action a line, so a flow can be played and photographed from
/// the app's start without a person at the window:
/// <code>
/// wait 1.5                      # seconds of game time
/// waitfor "Show Popup" [20]     # until an active object of that name exists (gives up after the seconds)
/// click "Show Popup" [20]       # once it holds still and nothing covers it: pointer down and up on its middle
/// tap 270 480                   # window pixels from the top-left
/// drag 400 500 100 500 [0.3]    # pointer down, moved over the seconds, up
/// type "Mina"                   # text typed into the focused field
/// key Escape                    # a key pressed and released
/// shot popup.png                # the current frame saved as a PNG
/// quit
/// </code>
/// Blank lines and text after '#' outside quotes are ignored.
/// </summary>
public sealed class PlayScript
{
    public const float DefaultWaitFor = 20f;

    public PlayScript(IReadOnlyList<PlayStep> steps) => Steps = steps;

    public IReadOnlyList<PlayStep> Steps { get; }

    /// <summary>Reads a script file; throws <see cref="ArgumentException"/> naming the line of a mistake.</summary>
    public static PlayScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"Cannot read the play script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    public static PlayScript Parse(string text, string source = "play script")
    {
        var steps = new List<PlayStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i], source, i + 1);
            if (words.Count == 0) continue;
            steps.Add(Step(words, source, i + 1));
        }
        return new PlayScript(steps);
    }

    private static PlayStep Step(List<(string word, bool quoted)> words, string source, int line)
    {
        string verb = words[0].word.ToLowerInvariant();
        var args = words.Skip(1).ToList();
        ArgumentException Fail(string why) => new($"{source}:{line}: {why}");
        float[] Numbers(int min, int max)
        {
            if (args.Count < min || args.Count > max)
                throw Fail(min == max ? $"'{verb}' needs {min} number(s)" : $"'{verb}' needs {min} to {max} numbers");
            return args.Select(a => float.TryParse(a.word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && float.IsFinite(v)
                ? v : throw Fail($"'{a.word}' is not a number of zero or more")).ToArray();
        }
        string OneText()
        {
            if (args.Count == 0 || args[0].word.Length == 0) throw Fail($"'{verb}' needs a name or text");
            return args[0].word;
        }
        switch (verb)
        {
            case "wait": return new PlayStep(PlayAction.Wait, "", Numbers(1, 1), line);
            case "waitfor":
            {
                var name = OneText();
                args.RemoveAt(0);
                return new PlayStep(PlayAction.WaitFor, name, Numbers(0, 1), line);
            }
            case "click":
            {
                var name = OneText();
                args.RemoveAt(0);
                return new PlayStep(PlayAction.Click, name, Numbers(0, 1), line);
            }
            case "tap": return new PlayStep(PlayAction.Tap, "", Numbers(2, 2), line);
            case "drag": return new PlayStep(PlayAction.Drag, "", Numbers(4, 5), line);
            case "press": return new PlayStep(PlayAction.Press, "", Numbers(2, 2), line);
            case "move": return new PlayStep(PlayAction.Move, "", Numbers(2, 3), line);
            case "release": return new PlayStep(PlayAction.Release, "", Numbers(0, 0), line);
            case "type": return new PlayStep(PlayAction.Type, OneText(), Array.Empty<float>(), line);
            case "key":
                if (!Enum.TryParse<KeyCode>(OneText(), ignoreCase: true, out _)) throw Fail($"'{args[0].word}' is not a key");
                return new PlayStep(PlayAction.Key, args[0].word, Array.Empty<float>(), line);
            case "shot": return new PlayStep(PlayAction.Shot, OneText(), Array.Empty<float>(), line);
            case "quit": return new PlayStep(PlayAction.Quit, "", Array.Empty<float>(), line);
            default: throw Fail($"unknown action '{words[0].word}'");
        }
    }

    // splits on spaces; "..." keeps spaces and '#' inside; \" and \\ escape in quotes
    private static List<(string, bool)> Words(string line, string source, int number)
    {
        var words = new List<(string, bool)>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false, inQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') word.Append(line[++i]);
                else if (c == '"') inQuotes = false;
                else word.Append(c);
                continue;
            }
            if (c == '#') break;
            if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add((word.ToString(), quoted));
                word.Clear();
                inWord = quoted = false;
                continue;
            }
            inWord = true;
            if (c == '"') { inQuotes = quoted = true; continue; }
            word.Append(c);
        }
        if (inQuotes) throw new ArgumentException($"{source}:{number}: a quote is not closed");
        if (inWord) words.Add((word.ToString(), quoted));
        return words;
    }
}
