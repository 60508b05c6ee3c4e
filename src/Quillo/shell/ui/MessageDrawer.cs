using Quillo.Engine.UI;

namespace korvo;

/// <summary>The house-style drawer: one line of text that closes by itself. Parameter: the text.</summary>
public class MessageDrawer : BaseDrawer
{
    public Text? messageText;

    public override void SetParams(params object?[] args)
    {
        if (args.Length > 0 && messageText is not null) messageText.text = args[0]?.ToString() ?? "";
    }
}
