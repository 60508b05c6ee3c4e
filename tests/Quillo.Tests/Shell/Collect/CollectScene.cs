using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Collect;

/// <summary>
/// A headless game with the test player's currencies, the collecting manager listening to them and a canvas
/// holding a counter of one currency; <see cref="Handler"/> adds the collect handler beside it.
/// </summary>
public sealed class CollectScene : IDisposable
{
    public const string PopupName = "Blocker";

    public readonly PlayerGame Game = new();
    public readonly Transform Canvas;
    public readonly UICurrency Counter;
    public readonly Text Value;
    public readonly Transform Target;
    public readonly List<string> Events = new();
    public CollectCurrencyHandler? CurrencyHandler;
    public AnimExploseConfig? Config;

    public HeadlessHost Host => Game.Host;

    public CollectScene(int currency = PlayerGame.CoinId)
    {
        CollectingManager.Ins!.Init();
        HouseTemplates.RegisterPopup(PopupName, "Wait", "A popup in the way");
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        Canvas = canvas.transform;
        var pill = HouseWidgets.Child(Canvas, "Counter", new Vector2(0, 800), new Vector2(240, 96));
        Target = HouseWidgets.Child(pill, "Icon", new Vector2(-80, 0), new Vector2(72, 72));
        Value = HouseWidgets.Label(pill, "Value", "", 40, Color.white, Vector2.Zero, new Vector2(160, 80));
        pill.gameObject.SetActive(false);
        Counter = pill.gameObject.AddComponent<UICurrency>();
        Counter.currencyId = currency;
        Counter.valueText = Value;
        pill.gameObject.SetActive(true);
    }

    /// <summary>The currency handler beside the counter, its icons bursting out at the bottom of the screen.</summary>
    public CollectCurrencyHandler Handler()
    {
        var origin = HouseWidgets.Child(Canvas, "Collect", new Vector2(0, -400), Vector2.One);
        origin.gameObject.SetActive(false);
        Config = origin.gameObject.AddComponent<AnimExploseConfig>();
        Config.target = Target;
        CurrencyHandler = origin.gameObject.AddComponent<CollectCurrencyHandler>();
        CurrencyHandler.uiCurrency = Counter;
        Watch(CurrencyHandler);
        origin.gameObject.SetActive(true);
        return CurrencyHandler;
    }

    public void Watch(CollectHandler handler)
    {
        handler.OnStart += () => Events.Add("start");
        handler.OnEnd += () => Events.Add("end");
        handler.OnProcess += (n, p) => Events.Add(FormattableString.Invariant($"{n}:{p:0.##}"));
    }

    public static Currency Currency(int id) => UserCurrency.Get(id)!;

    public UIPopup Block()
    {
        var popup = BasePopup.Show(PopupName, PopupShowMethod.QUEUE);
        Host.Step(2);
        return popup;
    }

    /// <summary>The icons under the handler's configuration that are still on their way.</summary>
    public int Flying => Config!.GetComponentsInChildren<Image>(includeInactive: false).Length;

    public void Dispose() => Game.Dispose();
}
