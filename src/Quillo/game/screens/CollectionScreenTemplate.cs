using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The collection screen built in code in the house look: title, home button and the recycling grid of cards,
/// three to a line. The screen object gets its <see cref="UICollectionGroup"/> and <see cref="CreatureCollectionHandler"/>.
/// </summary>
public static class CollectionScreenTemplate
{
    public const string HomeButtonName = "Home Button";
    public const string GridName = "Cards";
    public const string CardName = "Card";
    public const int Columns = 3;
    public const float LineHeight = 420f;
    public const float Gap = 24f;

    // the grid's foot stays clear of the banner's strip at the bottom
    public static readonly Vector2 GridSize = new(960, 1480);
    public static readonly Vector2 GridPosition = new(0, -60);

    /// <summary>
    /// The frame colours by rarity, None to Chromatic; Chromatic's frame is a rainbow gradient, so its entry only
    /// stands in where one colour is asked for.
    /// </summary>
    public static readonly Color[] RarityColours =
    {
        Color.Hex("#9CA3AF"), Color.Hex("#22C55E"), Color.Hex("#3B82F6"), Color.Hex("#A855F7"), Color.Hex("#F97316"),
        Color.Hex("#EF4444"), Color.Hex("#EAB308"), Color.Hex("#14B8A6"), Color.Hex("#F472B6"), Color.Hex("#F8FAFC"),
        Color.Hex("#A855F7"),
    };

    /// <summary>Builds the screen under <paramref name="screen"/>; its components wake once they are all wired.</summary>
    public static UICollectionGroup Build(Transform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        bool active = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        Label(screen, "Title", "Collection", 72, Color.white, new Vector2(0, 780), new Vector2(760, 108), bold: true);
        var home = RoundButton(screen, HomeButtonName, new Vector2(-436, 780));
        Label(home.transform, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        var grid = Grid(screen);
        var handler = screen.gameObject.AddComponent<CreatureCollectionHandler>();
        handler.creatureCollectionRecycler = grid;
        var group = screen.gameObject.AddComponent<UICollectionGroup>();
        group.homeButton = home;
        screen.gameObject.SetActive(active);
        return group;
    }

    /// <summary>A round white button of the screens' corners.</summary>
    public static Button RoundButton(Transform screen, string name, Vector2 position)
    {
        var rt = Child(screen, name, position, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    private static UICreatureCollectionRecycler Grid(Transform screen)
    {
        var rt = Child(screen, GridName, GridPosition, GridSize);
        VerticalScroll(rt);
        // added while inactive, so its parameters are in place before it wakes
        bool was = rt.gameObject.activeSelf;
        rt.gameObject.SetActive(false);
        var grid = rt.gameObject.AddComponent<UICreatureCollectionRecycler>();
        grid.paddingStart = Gap;
        grid.paddingEnd = Gap;
        grid.Parameters.ItemPrefab = Card(rt);
        grid.Parameters.CellsPerLine = Columns;
        grid.Parameters.CellSpacing = Gap;
        grid.Parameters.ContentSpacing = Gap;
        grid.Parameters.DefaultItemSize = LineHeight;
        rt.gameObject.SetActive(was);
        return grid;
    }

    /// <summary>The cell template: frame by rarity, picture, name, power badge and star row.</summary>
    public static RectTransform Card(Transform parent)
    {
        var rt = Child(parent, CardName, Vector2.Zero, new Vector2(CardSize.X, CardSize.Y));
        Dress(rt.gameObject.AddComponent<UICreatureCollection>(), rt);
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>The size every card face is drawn at.</summary>
    public static readonly Vector2 CardSize = new(296, LineHeight);

    /// <summary>Draws a card face inside <paramref name="rt"/> (of <see cref="CardSize"/>) and wires <paramref name="card"/> to it.</summary>
    public static void Dress(UICreatureCard card, RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(rt);
        var frame = rt.gameObject.AddComponent<Image>();
        frame.type = ImageType.Sliced;
        var inner = Stretched(rt, "Inner");
        var face = Stretched(inner, "Face");
        face.offsetMin = new Vector2(8, 8);
        face.offsetMax = new Vector2(-8, -8);
        HouseArt.RoundedImage(face.gameObject, HouseArt.FloatingPanel, 28).raycastTarget = false;
        var back = Child(inner, "Picture Back", new Vector2(0, 40), new Vector2(248, 248));
        HouseArt.RoundedImage(back.gameObject, HouseArt.Track, 28).raycastTarget = false;
        var avatar = Child(back, "Avatar", Vector2.Zero, new Vector2(232, 232)).gameObject.AddComponent<Image>();
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        card.containRectt = inner;
        card.rectTransform = rt;
        card.cardImage = frame;
        card.cardFrameArr = Frames();
        frame.sprite = card.cardFrameArr[0];
        card.avatarImage = avatar;
        card.nameText = Label(inner, "Name", "", 32, HouseArt.Ink, new Vector2(0, -122), new Vector2(270, 48), bold: true);
        card.uiCardPower = GamePopupTemplates.PowerBadge(inner, new Vector2(0, -172), 72);
        card.uiRarity = Stars(inner);
    }

    private static UICardRarity Stars(RectTransform inner)
    {
        var row = Child(inner, "Stars", new Vector2(0, 182), new Vector2(280, 24));
        var rarity = row.gameObject.AddComponent<UICardRarity>();
        for (int i = 0; i < 10; i++)
        {
            var star = Child(row, "Star " + i, new Vector2(-117 + 26 * i, 0), new Vector2(24, 24)).gameObject.AddComponent<Image>();
            star.sprite = HouseArt.Star();
            star.color = HouseArt.Accent;
            star.raycastTarget = false;
            rarity.starImgs.Add(star);
            var ascended = Child(star.transform, "Ascended", Vector2.Zero, new Vector2(14, 14)).gameObject.AddComponent<Image>();
            ascended.sprite = HouseArt.Star();
            ascended.color = Color.white;
            ascended.raycastTarget = false;
            ascended.gameObject.SetActive(false);
            rarity.ascensionStarImgs.Add(ascended);
        }
        return rarity;
    }

    private sealed class FrameCache
    {
        public List<Sprite>? Frames;
    }

    /// <summary>The ten frames for rarities 1 to 10, made once per game and shared by every card.</summary>
    public static List<Sprite> Frames()
    {
        var cache = EngineServices.Get<FrameCache>();
        return cache.Frames ??= Enumerable.Range(1, 10).Select(Frame).ToList();
    }

    private static Sprite Frame(int rarity)
    {
        var shape = HouseArt.Rounded(36);
        var source = shape.texture;
        int w = source.width, h = source.height;
        var tex = Texture2D.Painted(w, h, t =>
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = rarity == (int)Rarity.Chromatic ? Rainbow((x + y) / (float)(w + h)) : RarityColours[rarity];
                    c.a = source.GetPixel(x, y).a;
                    t.SetPixel(x, y, c);
                }
        });
        tex.name = "Card Frame " + rarity;
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, shape.border);
    }

    private static Color Rainbow(float t)
    {
        var stops = new[] { Color.Hex("#EF4444"), Color.Hex("#EAB308"), Color.Hex("#22C55E"), Color.Hex("#3B82F6"), Color.Hex("#A855F7") };
        float at = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)at, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], at - i);
    }
}
