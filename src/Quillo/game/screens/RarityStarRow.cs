using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>The centred row of ten star slots a rarity banner fills (the card detail's and the breeding stage's).</summary>
public static class RarityStarRow
{
    public static void Build(UICreatureRarity rarity, Transform parent, string name, Vector2 position, float width, float starSize, Color color)
    {
        var stars = Child(parent, name, position, new Vector2(width, 64));
        var row = stars.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        rarity.starGroup = stars.gameObject;
        rarity.normalStar = HouseArt.Star();
        rarity.ascensionStar = HouseArt.Star(ringed: true);
        for (int i = 0; i < 10; i++)
        {
            var starRect = Child(stars, "Star " + i, Vector2.Zero, new Vector2(starSize, starSize));
            var size = starRect.gameObject.AddComponent<LayoutElement>();
            size.preferredWidth = size.preferredHeight = starSize;
            var star = starRect.gameObject.AddComponent<Image>();
            star.sprite = rarity.normalStar;
            star.preserveAspect = true;
            star.color = color;
            star.raycastTarget = false;
            rarity.starImageLs.Add(star);
        }
    }
}
