using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The profile popup in the house look: a name field, a notice for a player still unnamed and Continue.</summary>
public static class ProfilePopupTemplate
{
    public const string NameFieldName = "Name Field";
    public const string ContinueName = "Continue";

    public static void Register() => PopupManager.RegisterPopup(ProfilePopup.PopupName, Build);

    private static GameObject Build()
    {
        var size = HouseTemplates.PopupSize;
        var (root, panel) = GamePopupTemplates.Shell(ProfilePopup.PopupName, size);
        Label(panel, "Title", "Your name", 56, HouseArt.Ink, new Vector2(0, 220), new Vector2(760, 96), bold: true);
        var notice = Label(panel, "First Name Notice", "Pick the name the leaderboards show.", 32, HouseArt.InkSecondary,
            new Vector2(0, 130), new Vector2(760, 56));
        var field = Child(panel, NameFieldName, new Vector2(0, 20), new Vector2(720, 112));
        HouseArt.RoundedImage(field.gameObject, HouseArt.Track, 28);
        var typed = Label(field, "Text", "", 40, HouseArt.Ink, Vector2.Zero, new Vector2(656, 96));
        typed.alignment = TextAnchor.MiddleLeft;
        typed.supportRichText = false;
        typed.raycastTarget = false;
        var hint = Label(field, "Placeholder", "Type a name", 40, HouseArt.InkSecondary, Vector2.Zero, new Vector2(656, 96));
        hint.alignment = TextAnchor.MiddleLeft;
        hint.raycastTarget = false;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = hint;
        var error = Label(panel, "Error", "", 28, Color.Hex("#EF4444"), new Vector2(0, -70), new Vector2(720, 48));
        var confirm = PrimaryButton(panel, ContinueName, "Continue", new Vector2(0, -200), 480);
        var popup = root.AddComponent<ProfilePopup>();
        popup.nameInput = input;
        popup.firstRenameNotiNode = notice.gameObject;
        popup.errorText = error;
        popup.continueButton = confirm;
        popup.listCloseButton.Add(CloseButton(panel, size));
        return root;
    }
}
