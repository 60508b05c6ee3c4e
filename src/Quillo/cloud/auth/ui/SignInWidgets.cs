using System.Numerics;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>House-style pieces of the sign-in screens: the popup frame, text fields, buttons and translated labels.</summary>
public static class SignInWidgets
{
    public const float FormWidth = 880f;
    public const float FieldWidth = 760f;
    public const float FieldHeight = 112f;
    public static readonly Color Danger = Color.Hex("#EF4444");

    /// <summary>A label whose text is the translation of <paramref name="term"/>, again when the language changes.</summary>
    public static Text Term(Transform parent, string name, string term, int size, Color color, Vector2 position, Vector2 box, bool bold = false)
    {
        var text = Label(parent, name, "", size, color, position, box, bold);
        text.gameObject.AddComponent<Localize>().Term = term;
        return text;
    }

    /// <summary>A rounded light field with its placeholder; passwords show as dots, typed text never as markup.</summary>
    public static InputField Field(Transform parent, string name, string placeholderTerm, Vector2 position, InputField.ContentType kind)
    {
        var field = Child(parent, name, position, new Vector2(FieldWidth, FieldHeight));
        HouseArt.RoundedImage(field.gameObject, HouseArt.Track, HouseArt.ButtonRadius);
        var inner = new Vector2(FieldWidth - 64, FieldHeight - 16);
        var typed = Label(field, "Text", "", 40, HouseArt.Ink, Vector2.Zero, inner);
        typed.alignment = TextAnchor.MiddleLeft;
        typed.supportRichText = false;
        typed.horizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = Term(field, "Placeholder", placeholderTerm, 40, HouseArt.InkSecondary, Vector2.Zero, inner);
        hint.alignment = TextAnchor.MiddleLeft;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = hint;
        input.contentType = kind;
        input.characterLimit = 128;
        return input;
    }

    /// <summary>The line under the fields where a form's mistakes show for a few seconds.</summary>
    public static Text ErrorLine(Transform parent, Vector2 position)
    {
        var error = Label(parent, "Error", "", 32, Danger, position, new Vector2(FieldWidth, 72));
        error.supportRichText = false;
        return error;
    }

    /// <summary>The amber button with a translated label.</summary>
    public static Button Primary(Transform parent, string name, string term, Vector2 position, float width = 640)
    {
        var button = PrimaryButton(parent, name, "", position, width);
        button.GetComponentInChildren<Text>(includeInactive: true)!.gameObject.AddComponent<Localize>().Term = term;
        return button;
    }

    /// <summary>The white button with an indigo outline and a translated label.</summary>
    public static Button Secondary(Transform parent, string name, string term, Vector2 position, float width = 640)
    {
        var rt = Child(parent, name, position, new Vector2(width, 120));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, HouseArt.ButtonRadius);
        var face = Child(rt, "Face", Vector2.Zero, new Vector2(width - 8, 112));
        var img = HouseArt.RoundedImage(face.gameObject, Color.white, HouseArt.ButtonRadius - 4);
        img.raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Term(rt, name + "Label", term, 40, HouseArt.Indigo, Vector2.Zero, new Vector2(width - 32, 100), bold: true);
        return button;
    }

    /// <summary>A small round mark of a sign-in method, drawn at the left end of its button.</summary>
    public static void Badge(Button button, string letter, Color color)
    {
        var rt = (RectTransform)button.transform;
        float x = -rt.sizeDelta.X / 2 + 24 + 36;
        var badge = Child(rt, "Badge", new Vector2(x, 0), new Vector2(72, 72));
        HouseArt.RoundedImage(badge.gameObject, color, 36).raycastTarget = false;
        Label(badge, "Letter", letter, 40, Color.white, Vector2.Zero, new Vector2(72, 72), bold: true);
    }
}
