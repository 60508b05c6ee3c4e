using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>The promotion widgets in the house style, made in code: two game cards side by side, each with picture, icon, name, stars and buttons.</summary>
public static class PromotionWidgets
{
    public static readonly Vector2 CardSize = new(456, 580);
    public static readonly Color StarEmpty = Color.Hex("#E5E7EB");

    public static UIGameSelection Selection(Transform parent, Vector2 position)
    {
        var rt = Child(parent, "Game Selection", position, new Vector2(CardSize.X * 2 + 24, CardSize.Y));
        rt.gameObject.SetActive(false);
        var selection = rt.gameObject.AddComponent<UIGameSelection>();
        selection.game1 = Card(rt, "Game 1", new Vector2(-(CardSize.X + 24) / 2, 0));
        selection.game2 = Card(rt, "Game 2", new Vector2((CardSize.X + 24) / 2, 0));
        rt.gameObject.SetActive(true);
        return selection;
    }

    public static UIGameSelectionInfo Card(Transform parent, string name, Vector2 position)
    {
        var rt = Child(parent, name, position, CardSize);
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, HouseArt.PanelRadius).raycastTarget = false;
        var info = rt.gameObject.AddComponent<UIGameSelectionInfo>();
        info.gameImage = Child(rt, "Image", new Vector2(0, 112), new Vector2(CardSize.X - 48, 256)).gameObject.AddComponent<RawImage>();
        info.gameIcon = Child(rt, "Icon", new Vector2(-CardSize.X / 2 + 80, -72), new Vector2(96, 96)).gameObject.AddComponent<RawImage>();
        info.nameText = Label(rt, "Name", "", 40, HouseArt.Ink, new Vector2(56, -48), new Vector2(CardSize.X - 176, 56), bold: true);
        info.nameText.alignment = TextAnchor.MiddleLeft;
        info.nameText.supportRichText = false;
        info.storeText = Label(rt, "Store", "", 28, HouseArt.InkSecondary, new Vector2(56, -92), new Vector2(CardSize.X - 176, 40));
        info.storeText.alignment = TextAnchor.MiddleLeft;
        info.rankPoint = Stars(rt, new Vector2(0, -136));
        info.openButton = Package(PrimaryButton(rt, "Open", "Play", new Vector2(-CardSize.X / 4 + 8, -222), CardSize.X / 2 - 40), "Open");
        info.policyButton = Package(SecondaryButton(rt, "Policy", "Privacy", new Vector2(CardSize.X / 4 - 8, -222), CardSize.X / 2 - 40), "Policy");
        return info;
    }

    /// <summary>Five stars of 48 units, filled from the left over a grey star.</summary>
    public static UIGameRankPoint Stars(Transform parent, Vector2 position)
    {
        var rt = Child(parent, "Stars", position, new Vector2(5 * 56, 48));
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            var slot = Child(rt, "Star " + i, new Vector2((i - 2) * 56, 0), new Vector2(48, 48));
            var back = slot.gameObject.AddComponent<Image>();
            back.sprite = Star();
            back.color = StarEmpty;
            back.raycastTarget = false;
            var fill = Child(slot, "Fill", Vector2.Zero, new Vector2(48, 48)).gameObject.AddComponent<Image>();
            fill.sprite = Star();
            fill.color = HouseArt.Accent;
            fill.raycastTarget = false;
            stars[i] = fill;
        }
        var points = rt.gameObject.AddComponent<UIGameRankPoint>();
        points.stars = stars;
        foreach (var star in stars)
        {
            star.type = ImageType.Filled;
            star.fillMethod = Image.FillMethod.Horizontal;
            star.fillOrigin = (int)Image.OriginHorizontal.Left;
        }
        return points;
    }

    /// <summary>The secondary button: white fill, indigo outline, indigo label.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label, Vector2 position, float width)
    {
        var rt = Child(parent, name, position, new Vector2(width, 120));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, HouseArt.ButtonRadius).raycastTarget = true;
        var face = Child(rt, "Face", Vector2.Zero, new Vector2(width - 8, 112));
        var img = HouseArt.RoundedImage(face.gameObject, Color.white, HouseArt.ButtonRadius - 4);
        img.raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Label(rt, name + "Label", label, 40, HouseArt.Indigo, Vector2.Zero, new Vector2(width - 32, 100), bold: true);
        return button;
    }

    /// <summary>The house style's five-pointed white star.</summary>
    public static Sprite Star() => HouseArt.Star();

    private static UIButton Package(Button button, string name)
    {
        var package = button.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Promotion";
        package.ButtonName = name;
        return package;
    }
}
