using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Screens;

public sealed class CreatureCardTests
{
    private static List<Image> Images(Transform parent, string name, int count)
    {
        var list = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(name + " " + i, typeof(RectTransform));
            go.transform.SetParent(parent, false);
            list.Add(go.AddComponent<Image>());
        }
        return list;
    }

    private static CreatureCollectionData Creature(int rarity, int ascension, int level = 1, int power = 0) =>
        new() { id = "c1", name = "Bluebell", rarity = (Rarity)rarity, ascensionLevel = ascension, level = level, power = power, powerType = PowerType.rock };

    /// <summary>Alpha of the sprite's texel at a polar point: angle in degrees from straight up, radius 0..1 of the tip.</summary>
    private static float AlphaAt(Sprite star, float degrees, float radius)
    {
        var tex = star.texture;
        float a = (90f + degrees) * MathF.PI / 180f;
        int x = (int)(tex.width / 2f + radius * 31f * MathF.Cos(a));
        int y = (int)(tex.height / 2f + radius * 31f * MathF.Sin(a) - 1.5f);
        return tex.GetPixel(x, y).a;
    }

    [Fact]
    public void RatingAndRarityStarsAreFivePointedStarsAndAnAscendedOneIsRinged()
    {
        using var host = new HeadlessHost();
        var plain = korvo.HouseArt.Star();
        var ringed = korvo.HouseArt.Star(ringed: true);
        foreach (var star in new[] { plain, ringed })
            for (int k = 0; k < 5; k++)
            {
                // near each of the five tips there is ink; between two tips, at the same distance, none (a disc has both)
                Assert.True(AlphaAt(star, 72 * k, 0.85f) > 0.9f, "tip " + k);
                Assert.True(AlphaAt(star, 72 * k + 36, 0.85f) < 0.1f, "between tips " + k);
            }
        Assert.True(AlphaAt(plain, 0, 0.65f) > 0.9f);
        Assert.True(AlphaAt(ringed, 0, 0.65f) < 0.1f, "an ascended star is hollow between its outline and its core");
        Assert.True(AlphaAt(ringed, 0, 0f) > 0.9f);

        // every star row of the game draws them: the card's, the rarity banner's and the rating popup's
        var canvas = new GameObject("Canvas", typeof(RectTransform)).transform;
        var card = CollectionScreenTemplate.Card(canvas).GetComponent<UICreatureCard>()!;
        var cardRarity = card.uiRarity!;
        Assert.All(cardRarity.starImgs.Concat(cardRarity.ascensionStarImgs), i => Assert.Same(plain, i.sprite));
        var banner = new GameObject("Banner", typeof(RectTransform)).AddComponent<UICreatureRarity>();
        RarityStarRow.Build(banner, canvas, "Stars", System.Numerics.Vector2.Zero, 760, 56, Color.white);
        Assert.Same(plain, banner.normalStar);
        Assert.Same(ringed, banner.ascensionStar);
        Assert.All(banner.starImageLs, i => Assert.Same(plain, i.sprite));
        GamePopupTemplates.RegisterAll();
        var rating = RatingPopup.Show();
        var stars = rating.GetComponentsInChildren<korvo.UIRatingStar>(true);
        Assert.Equal(5, stars.Length);
        Assert.All(stars, s => Assert.Same(plain, s.GetComponent<Image>()!.sprite));
        Assert.All(stars, s => Assert.Same(plain, s.starNode!.GetComponent<Image>()!.sprite));
    }

    [Theory]
    [InlineData(3, 2, 3, 2)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(10, 10, 10, 10)]
    [InlineData(5, 0, 5, 0)]
    public void TheStarRowShowsOneStarPerRarityAndTheAscensionStarsOverThem(int rarity, int ascension, int stars, int ascensionStars)
    {
        using var host = new HeadlessHost();
        var row = new GameObject("Rarity", typeof(RectTransform)).AddComponent<UICardRarity>();
        row.starImgs = Images(row.transform, "Star", 10);
        row.ascensionStarImgs = Images(row.transform, "Ascension", 10);
        row.ShowRarity(Creature(rarity, ascension));
        Assert.Equal(stars, row.starImgs.Count(s => s.gameObject.activeSelf));
        Assert.All(row.starImgs.Take(stars), s => Assert.True(s.gameObject.activeSelf));
        Assert.Equal(ascensionStars, row.ascensionStarImgs.Count(s => s.gameObject.activeSelf));
        Assert.All(row.ascensionStarImgs.Take(ascensionStars), s => Assert.True(s.gameObject.activeSelf));
    }

    [Fact]
    public void TheBannerGivesTheAscensionPictureToTheFirstStarsOnly()
    {
        using var host = new HeadlessHost();
        var banner = new GameObject("Banner", typeof(RectTransform)).AddComponent<UICreatureRarity>();
        banner.normalStar = Sprite.FromTexture(new Texture2D(2, 2));
        banner.ascensionStar = Sprite.FromTexture(new Texture2D(2, 2));
        banner.starImageLs = Images(banner.transform, "Star", 5);
        banner.rarityText = new GameObject("Rarity Text").AddComponent<Text>();
        banner.ShowRarity(Creature(3, 2));
        Assert.Equal("Common", banner.rarityText.text);
        Assert.Same(banner.ascensionStar, banner.starImageLs[0].sprite);
        Assert.Same(banner.ascensionStar, banner.starImageLs[1].sprite);
        Assert.Same(banner.normalStar, banner.starImageLs[2].sprite);
        Assert.Equal(new[] { true, true, true, false, false }, banner.starImageLs.Select(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void TheAnimatedBannerOfARarityFourCreatureCompletesAfterItsFourStarsAndAPause()
    {
        using var host = new HeadlessHost();
        var banner = new GameObject("Banner", typeof(RectTransform)).AddComponent<UICreatureRarity>();
        banner.starImageLs = Images(banner.transform, "Star", 10);
        banner.ResetUI();
        bool done = false;
        banner.ShowRarity(Creature(4, 0), () => done = true);
        // 0.1, then 0.4 + 0.5 + 0.6 + 0.7 after the stars, then 0.4: 2.7 s
        host.Advance(2.6);
        Assert.False(done);
        Assert.Equal(4, banner.starImageLs.Count(s => s.gameObject.activeSelf));
        host.Advance(0.2);
        Assert.True(done);
    }

    [Theory]
    [InlineData(1, "Normal")]
    [InlineData(2, "SuperNormal")]
    [InlineData(6, "Epic")]
    [InlineData(10, "Chromatic")]
    [InlineData(0, "")]
    [InlineData(11, "")]
    public void RarityNamesFollowTheTable(int rarity, string name) => Assert.Equal(name, UICreatureRarity.RarityName(rarity));

    [Fact]
    public void ACardShowsPowerWithAscensionNameWithoutMarkupAndKeepsItsPictureWhenTheCreatureHasNone()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("Card", typeof(RectTransform)).AddComponent<UICreatureCard>();
        card.nameText = new GameObject("Name").AddComponent<Text>();
        card.avatarImage = new GameObject("Avatar").AddComponent<Image>();
        var old = Sprite.FromTexture(new Texture2D(2, 2));
        card.avatarImage.sprite = old;
        var badge = new GameObject("Power").AddComponent<UICardPower>();
        badge.valueText = new GameObject("Value").AddComponent<Text>();
        card.uiCardPower = badge;
        var creature = Creature(3, 2, power: 250);
        creature.name = "<b>Bluebell</b>";
        card.SetData(creature);
        Assert.Equal(550, card.Power);
        Assert.Equal("550", badge.valueText.text);
        Assert.Equal("<b>Bluebell</b>", card.nameText.text);
        Assert.False(card.nameText.supportRichText);
        Assert.Same(old, card.avatarImage.sprite);
        card.ResetData();
        Assert.Null(card.Data);
        Assert.Equal(0, card.Power);
    }

    private static UICreatureLevelGroup Pips()
    {
        var root = new GameObject("Levels", typeof(RectTransform));
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("Level " + (i + 1), typeof(RectTransform));
            go.transform.SetParent(root.transform, false);
            ((RectTransform)go.transform).anchoredPosition = new System.Numerics.Vector2(100 * i, 0);
            var image = go.AddComponent<Image>();
            go.AddComponent<Button>().targetGraphic = image;
            var e = go.AddComponent<UICreatureLevelElement>();
            e.iconImage = image;
            var node = new GameObject("Unlocked");
            node.transform.SetParent(go.transform, false);
            e.unlockNodeLs.Add(node);
        }
        var marker = new GameObject("Marker", typeof(RectTransform));
        var group = root.AddComponent<UICreatureLevelGroup>();
        group.selectRectt = (RectTransform)marker.transform;
        return group;
    }

    private static bool[] Reached(UICreatureLevelGroup g) => g.uiLevelElementLs.Select(e => e.unlockNodeLs[0].activeSelf).ToArray();

    private static bool[] Clickable(UICreatureLevelGroup g) => g.uiLevelElementLs.Select(e => e.button!.interactable).ToArray();

    [Fact]
    public void TheDetailViewLightsOnlyTheCreaturesLevelAndNoPipCanBeTapped()
    {
        using var host = new HeadlessHost();
        var g = Pips();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, g.uiLevelElementLs.Select(e => e.level));
        g.SetCreatureLevelCollection(Creature(5, 0, level: 3));
        Assert.Equal(new[] { false, false, true, false, false }, Reached(g));
        Assert.All(Clickable(g), Assert.False);
        Assert.Equal(200f, g.selectRectt!.position.X, 3);
        Assert.Equal(Color.white, g.uiLevelElementLs[2].iconImage!.color);
        Assert.Equal(Color.gray, g.uiLevelElementLs[0].iconImage!.color);
    }

    [Theory]
    [InlineData(1, 4, new[] { true, true, true, true, false })]
    [InlineData(2, 4, new[] { false, true, true, true, false })]
    [InlineData(5, 4, new[] { false, false, false, false, false })]
    [InlineData(1, 5, new[] { true, true, true, true, true })]
    public void TheBreedingViewReachesTheLevelsFromTheLowestUpToTheCreatures(int from, int level, bool[] reached)
    {
        using var host = new HeadlessHost();
        var g = Pips();
        g.SetLevelAvailableFrom(from);
        g.SetCreatureLevel(Creature(5, 0, level: level));
        Assert.Equal(reached, Reached(g));
        g.SetButtonInteractable(false);
        Assert.All(Clickable(g), Assert.False);
        g.SetButtonInteractable(true);
        Assert.Equal(reached, Clickable(g));
    }

    [Fact]
    public void TappingTheLevelOnShowDoesNothingAndAnotherLevelMovesTheMarker()
    {
        using var host = new HeadlessHost();
        var g = Pips();
        var picked = new List<CreatureCollectionData>();
        g.OnLevelPicked += picked.Add;
        var four = Creature(5, 0, level: 4);
        g.SetCreatureLevel(four);
        var two = Creature(3, 0, level: 2);
        g.uiLevelElementLs[1].levelData = two;
        g.uiLevelElementLs[3].button!.onClick.Invoke();
        Assert.Empty(picked);
        g.uiLevelElementLs[1].button!.onClick.Invoke();
        Assert.Equal(new[] { two }, picked);
        Assert.Same(two, g.currentLevelSelected);
        Assert.Equal(100f, g.selectRectt!.position.X, 3);
    }

    [Fact]
    public void APickedLevelShrinksTheChildPanelWithThePipsOffThenShowsThePlayersOwnRecordAndGrowsBack()
    {
        using var host = new HeadlessHost();
        var g = Pips();
        g.childPanel = (RectTransform)new GameObject("Child", typeof(RectTransform)).transform;
        var picked = new List<CreatureCollectionData>();
        g.OnLevelPicked += picked.Add;
        var three = Creature(5, 0, level: 3);
        g.SetCreatureLevel(three);
        g.SetButtonInteractable(true);
        var two = Creature(4, 0, level: 2);
        two.collectionIndex = 4;
        g.uiLevelElementLs[1].levelData = two;
        var owned = two.CloneCollecion();
        owned.ascensionLevel = 1;
        CreatureCollectionManager.creatureSaved.Add(owned);

        g.uiLevelElementLs[1].button!.onClick.Invoke();
        Assert.All(Clickable(g), Assert.False);
        Assert.Empty(picked);
        host.Advance(UICreatureLevelGroup.kPanelSeconds + 0.02);
        Assert.Equal(new[] { owned }, picked);
        Assert.Equal(new[] { true, true, true, false, false }, Clickable(g));
        Assert.True(g.childPanel.localScale.X < 0.99f);
        host.Advance(UICreatureLevelGroup.kPanelSeconds + 0.02);
        Assert.Equal(1f, g.childPanel.localScale.X, 3);

        // a level the player does not own is shown as it is
        var one = Creature(3, 0, level: 1);
        g.uiLevelElementLs[0].levelData = one;
        g.uiLevelElementLs[0].button!.onClick.Invoke();
        host.Advance(UICreatureLevelGroup.kPanelSeconds * 3);
        Assert.Equal(new[] { owned, one }, picked);
    }
}
