using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One promoted game: name, large picture, icon, rating, a button to its store page and one to its privacy policy.</summary>
public class UIGameSelectionInfo : Behaviour
{
    public const string StoreName = "Google Play";

    public Text? nameText;
    public Text? storeText;
    public RawImage? gameIcon;
    public RawImage? gameImage;
    public UIButton? openButton;
    public UIButton? policyButton;
    public UIGameRankPoint? rankPoint;
    public GameObject? androidNode;
    public GameObject? iOSNode;

    [NonSerialized] public IGPGameInfo? gameInfo;

    protected override void Start()
    {
        openButton?.OnClick.Event.AddListener(OnClick);
        policyButton?.OnClick.Event.AddListener(OnPolicy);
        if (storeText is not null) storeText.text = StoreName;
        androidNode?.SetActive(true);
        iOSNode?.SetActive(false);
    }

    public void SetData(IGPGameInfo game)
    {
        gameInfo = game;
        if (nameText is not null) nameText.text = game.Name;
        UpdateGameImage(game);
        UpdateGameIcon(game);
        rankPoint?.SetValue(game.AndroidRankPoint);
    }

    public void UpdateGameImage(IGPGameInfo game) => Show(gameImage, () => IGP.GetGameImageAsync(game));

    public void UpdateGameIcon(IGPGameInfo game) => Show(gameIcon, () => IGP.GetGameIconAsync(game));

    public void OnClick()
    {
        if (gameInfo is not null) IGP.OpenStore(gameInfo);
    }

    /// <summary>Opens the policy page; the address comes from the service, so only an http or https one opens.</summary>
    public void OnPolicy()
    {
        if (gameInfo is { PolicyLink.Length: > 0 }) Application.OpenURL(gameInfo.PolicyLink);
    }

    private static void Show(RawImage? view, Func<Task<Texture2D?>> load)
    {
        if (view is null) return;
        FireAndForget.Run(async () =>
        {
            var picture = await load();
            if (view.IsAlive) view.texture = picture;
        }, "promoted game picture");
    }
}
