using Quillo.Engine.UI;

namespace korvo;

/// <summary>The house-style toast: a column of dark pills near the bottom. Parameter: the text of the lines.</summary>
public class MessageToast : BaseToast
{
    /// <summary>The text of the line template.</summary>
    public Text? lineText;

    public override void SetParams(params object?[] args)
    {
        if (args.Length > 0 && lineText is not null) lineText.text = args[0]?.ToString() ?? "";
    }
}
