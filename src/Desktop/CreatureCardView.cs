using System.Numerics;
using korvo;
using Quillo.CreatureArt;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>A creature card of the collection screen, drawn in code; a tap opens the card's detail.</summary>
public sealed class CreatureCardView : Behaviour
{
    private const int PictureSize = 256;

    public UICreatureCard? card;

    public static UICreatureCard Create(Transform grid, CreatureCollectionData creature, int index)
    {
        var rt = Child(grid, "Card " + creature.name, Vector2.Zero, new Vector2(296, 420));
        var frame = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 36);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        var inner = Child(rt, "Inner", Vector2.Zero, new Vector2(296, 420));
        var back = Child(inner, "Picture Back", new Vector2(0, 50), new Vector2(248, 248));
        HouseArt.RoundedImage(back.gameObject, HouseArt.Track, 28).raycastTarget = false;
        var avatar = Child(back, "Avatar", Vector2.Zero, new Vector2(232, 232)).gameObject.AddComponent<Image>();
        avatar.raycastTarget = false;
        var card = rt.gameObject.AddComponent<UICreatureCard>();
        card.index = index;
        card.containRectt = inner;
        card.avatarImage = avatar;
        card.nameText = Label(inner, "Name", "", 34, HouseArt.Ink, new Vector2(0, -116), new Vector2(280, 52), bold: true);
        card.uiCardPower = GamePopupTemplates.PowerBadge(inner, new Vector2(0, -172), 80);
        card.uiRarity = Stars(inner);
        creature.avatar ??= Picture(creature);
        card.SetData(creature);
        var view = rt.gameObject.AddComponent<CreatureCardView>();
        view.card = card;
        button.onClick.AddListener(view.Open);
        return card;
    }

    private void Open()
    {
        if (card?.Data is not { } data) return;
        card.ClickCardAnimation();
        CardDetailPopup.Show(data, GameDefine.kCollectionUpgradeLocation);
    }

    private static UICardRarity Stars(RectTransform inner)
    {
        var row = Child(inner, "Stars", new Vector2(0, 190), new Vector2(280, 28));
        var rarity = row.gameObject.AddComponent<UICardRarity>();
        for (int i = 0; i < 10; i++)
        {
            var star = Child(row, "Star " + i, new Vector2(-126 + 28 * i, 0), new Vector2(22, 22)).gameObject.AddComponent<Image>();
            star.sprite = HouseArt.Rounded(11);
            star.color = HouseArt.Accent;
            star.raycastTarget = false;
            rarity.starImgs.Add(star);
        }
        return rarity;
    }

    private static Sprite? Picture(CreatureCollectionData creature)
    {
        var png = CreatureArtist.ChildPng(creature.fatherId, creature.motherId, creature.level, (ArtPowerType)creature.powerType, PictureSize);
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(png) ? Sprite.FromTexture(texture) : null;
    }
}
