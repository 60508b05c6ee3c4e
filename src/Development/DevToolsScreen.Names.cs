using System.Collections;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

public static partial class DevToolsScreen
{
    public const string NamesButtonName = "Log Name Prompts";
    public const string NamesPreviewName = "Name Prompt Preview";
    public const int SampleNames = 8;

    // the prompts are made for the first fathers' names; the log gets every one, the page shows the first
    private static void NamesPage(RectTransform page)
    {
        var card = Card(page, "Name prompts", "Writes to the log, for each of the first " + SampleNames + " fathers' names, a request for a short name combining it with each later one.");
        var names = string.Join(";", Fathers().Take(SampleNames).Select(f => f.name));
        var source = Label(card, "Names", names.Replace(";", " · "), 32, HouseArt.Ink, new Vector2(0, 400), new Vector2(920, 96), bold: true);
        source.horizontalOverflow = HorizontalWrapMode.Wrap;
        var button = ShowcaseWidgets.SmallButton(card, NamesButtonName, "Log name prompts", new Vector2(0, 256), new Vector2(560, 112), 36);
        var preview = Label(card, NamesPreviewName, "Nothing logged yet.", 32, HouseArt.Ink, new Vector2(0, -240), new Vector2(920, 800));
        preview.alignment = TextAnchor.UpperLeft;
        preview.horizontalOverflow = HorizontalWrapMode.Wrap;
        preview.supportRichText = false;

        var go = button.gameObject;
        go.SetActive(false);
        var prompter = go.AddComponent<GetNameButton>();
        prompter.textAsset = new TextAsset(names, name: "fathers");
        prompter.button = go.GetComponent<Button>();
        go.SetActive(true);
        // added before the tool binds its own handler at start, so it runs first: the developer asked for these
        // lines, so they reach the log even where the profile logs no information
        prompter.button!.onClick.AddListener(() =>
        {
            bool was = Debug.logEnabled;
            Debug.logEnabled = true;
            prompter.StartCoroutine(RestoreLog(was));
            preview.text = prompter.Names1.Count == 0 ? "No names." : "Logged " + prompter.Names1.Count + " prompts. The first:\n\n" + prompter.Request(0);
        });
    }

    private static IEnumerator RestoreLog(bool enabled)
    {
        yield return null;
        Debug.logEnabled = enabled;
    }

    private static IEnumerable<CreatureData> Fathers() =>
        GameConfig.Ins?.creatureConfigs is { Count: > 0 } tables ? tables[0].elementLs : Enumerable.Empty<CreatureData>();
}
