using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>
/// The profile popup in the house look: the name field with its pencil, the notice a refused name gets, the avatar
/// grid (one cell here, copied per catalogue element when shown), the player's id and Continue.
/// </summary>
public static class ProfilePopupTemplate
{
    public const string NameFieldName = "Name Field";
    public const string RenameButtonName = "Rename Button";
    public const string ContinueName = "Continue";
    public const string AvatarGridName = "Avatar Grid";
    public const string AvatarCellName = "Avatar";
    public static readonly Vector2 Size = new(960, 1440);
    public const int GridColumns = 6;
    public const float CellSize = 128f;

    public static void Register() => PopupManager.RegisterPopup(ProfilePopup.PopupName, Build);

    private static GameObject Build()
    {
        var (root, panel) = GamePopupTemplates.Shell(ProfilePopup.PopupName, Size);
        Label(panel, "Title", "Your profile", 56, HouseArt.Ink, new Vector2(0, 616), new Vector2(760, 96), bold: true);
        var firstNotice = Label(panel, "First Name Notice", "Pick the name and avatar the leaderboards show.", 32, HouseArt.InkSecondary,
            new Vector2(0, 536), new Vector2(840, 56));
        NameField(panel, out var input);
        Label(panel, "Avatar Heading", "Choose your avatar", 40, HouseArt.Ink, new Vector2(0, 236), new Vector2(840, 64), bold: true);
        var handler = AvatarGrid(panel);
        var id = Label(panel, UIPlayerIdText.ObjectName, "", 28, HouseArt.InkSecondary, new Vector2(0, -428), new Vector2(840, 48));
        id.gameObject.AddComponent<UIPlayerIdText>().text = id;
        var confirm = PrimaryButton(panel, ContinueName, "Continue", new Vector2(0, -568), 480);

        var popup = root.AddComponent<ProfilePopup>();
        popup.nameInput = input;
        popup.avatarHandler = handler;
        popup.firstRenameNotiNode = firstNotice.gameObject;
        popup.continueButton = confirm;
        popup.continueFrame = confirm.targetGraphic as Image;
        var back = CloseButton(panel, Size);
        back.name = "Back";
        popup.backButton = back;
        return root;
    }

    /// <summary>The field, its pencil, the amber line shown while editing and the notice under it.</summary>
    private static UIRenameButton NameField(Transform panel, out InputField input)
    {
        var field = Child(panel, NameFieldName, new Vector2(-56, 432), new Vector2(688, 112));
        HouseArt.RoundedImage(field.gameObject, HouseArt.Track, 28);
        var typed = Label(field, "Text", "", 40, HouseArt.Ink, Vector2.Zero, new Vector2(624, 96));
        typed.alignment = TextAnchor.MiddleLeft;
        typed.supportRichText = false;
        var hint = Label(field, "Placeholder", "Type a name", 40, HouseArt.InkSecondary, Vector2.Zero, new Vector2(624, 96));
        hint.alignment = TextAnchor.MiddleLeft;
        input = field.gameObject.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = hint;

        var editing = Child(panel, "Editing Line", new Vector2(-56, 368), new Vector2(656, 8));
        HouseArt.RoundedImage(editing.gameObject, HouseArt.Accent, 4).raycastTarget = false;

        var pencilButton = Child(panel, RenameButtonName, new Vector2(344, 432), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(pencilButton.gameObject, HouseArt.Accent, 28);
        var button = pencilButton.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var pencil = Child(pencilButton, "Pencil", Vector2.Zero, new Vector2(72, 72));
        var icon = pencil.gameObject.AddComponent<Image>();
        icon.sprite = ProfileArt.Pencil();
        icon.raycastTarget = false;

        var notice = Label(panel, "Name Notice", "", 28, Color.Hex("#EF4444"), new Vector2(0, 316), new Vector2(840, 80));
        notice.supportRichText = false;

        var rename = field.gameObject.AddComponent<UIRenameButton>();
        rename.renameButton = button;
        rename.iconRenameRectt = pencil;
        rename.nameInput = input;
        rename.notiName = notice;
        rename.notiNode = notice.gameObject;
        rename.editingNode = editing;
        rename.forbiddenNames = Resources.Load<TextAsset>(NameRules.ForbiddenNamesPath);
        return rename;
    }

    /// <summary>
    /// Six columns of avatar cells in a scroll view, for catalogues longer than four rows; the handler copies the
    /// one cell for each element of the catalogue.
    /// </summary>
    private static AvatarHandler AvatarGrid(Transform panel)
    {
        float width = GridColumns * CellSize + (GridColumns - 1) * 16 + 32;
        var area = Child(panel, AvatarGridName, new Vector2(0, -80), new Vector2(width, 560));
        var content = ScrollGrid(area, new Vector2(CellSize, CellSize), new Vector2(16, 16), GridColumns);
        AvatarCell(content);
        return content.gameObject.AddComponent<AvatarHandler>();
    }

    private static void AvatarCell(Transform grid)
    {
        var cell = Child(grid, AvatarCellName, Vector2.Zero, new Vector2(CellSize, CellSize));
        var face = HouseArt.RoundedImage(cell.gameObject, HouseArt.Track, 28);
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var status = Stretched(cell, "Selected").gameObject;
        HouseArt.RoundedImage(status, HouseArt.Accent, 28).raycastTarget = false;
        var inner = Child(status.transform, "Inner", Vector2.Zero, new Vector2(CellSize - 16, CellSize - 16));
        HouseArt.RoundedImage(inner.gameObject, Color.white, 22).raycastTarget = false;
        var picture = Child(cell, "Picture", Vector2.Zero, new Vector2(CellSize - 24, CellSize - 24)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var tickBadge = Child(status.transform, "Tick", new Vector2(44, -44), new Vector2(44, 44));
        HouseArt.RoundedImage(tickBadge.gameObject, HouseArt.Accent, 22).raycastTarget = false;
        var tick = Child(tickBadge, "Mark", Vector2.Zero, new Vector2(36, 36)).gameObject.AddComponent<Image>();
        tick.sprite = ProfileArt.Tick();
        tick.raycastTarget = false;
        var element = cell.gameObject.AddComponent<UIAvatarElement>();
        element.button = button;
        element.avatar = picture;
        element.statusIcon = status.GetComponent<Image>();
        status.SetActive(false);
    }
}
