namespace korvo;

/// <summary>
/// Two different promoted games drawn at random; waits, hidden, while the list is fetched and hides both games
/// when there are fewer than two.
/// </summary>
public class UIGameSelection : Behaviour
{
    public UIGameSelectionInfo? game1;
    public UIGameSelectionInfo? game2;

    [NonSerialized] public bool fechtDoneListenning;

    protected override void OnEnable()
    {
        if (!IGP.Fetching)
        {
            UpdateUI();
            return;
        }
        if (fechtDoneListenning) return;
        fechtDoneListenning = true;
        Show(false);
        IGP.OnFetchDone += OnFetchDone;
    }

    protected override void OnDisable()
    {
        fechtDoneListenning = false;
        if (IGP.Fetching) IGP.OnFetchDone -= OnFetchDone;
    }

    public void OnFetchDone()
    {
        fechtDoneListenning = false;
        IGP.OnFetchDone -= OnFetchDone;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (!IGP.HaveGameSelection)
        {
            Show(false);
            return;
        }
        Show(true);
        var games = IGP.GameSelectionInfos!;
        var first = games.Random();
        var second = games.Random(first);
        game1?.SetData(first);
        game2?.SetData(second);
    }

    private void Show(bool shown)
    {
        game1?.gameObject.SetActive(shown);
        game2?.gameObject.SetActive(shown);
    }
}
