using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

public static partial class DevToolsScreen
{
    public const string MergeStageName = "Merge Stage";

    // the game's own fire effect, played by the preview on F while this page shows
    private static void MergePage(RectTransform page)
    {
        var card = Card(page, "Merge effect", "Press F to play the fire merge effect, as the breeding screen plays it.");
        var stage = Child(card, MergeStageName, new Vector2(0, -130), StageSize);
        HouseArt.RoundedImage(stage.gameObject, HouseArt.Indigo, 24).raycastTarget = false;
        var key = Child(stage, "Key", new Vector2(0, -360), new Vector2(120, 120));
        HouseArt.RoundedImage(key.gameObject, HouseArt.Panel, 24).raycastTarget = false;
        Label(key, "Letter", "F", 64, HouseArt.Indigo, Vector2.Zero, new Vector2(112, 112), bold: true);
        var controler = MergeEffectTemplate.Build(stage);
        controler.gameObject.AddComponent<TestMergeEffect>().mergeEffectControler = controler;
    }
}
