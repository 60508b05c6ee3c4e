using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Puts a definition's display text on a text: as a term when the text carries a localisation component.</summary>
internal static class DisplayText
{
    /// <param name="loc">The widget's cached localisation component, looked up on first use.</param>
    public static void Show(Text? text, ref Localize? loc, string content)
    {
        if (text is not { IsAlive: true }) return;
        loc ??= text.GetComponent<Localize>();
        if (loc is { IsAlive: true } l) l.SetTerm(content);
        else text.text = content;
    }
}
