using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class LeaderboardScreenHelperTests : IDisposable
{
    private readonly BoardGame g = new();

    public LeaderboardScreenHelperTests() => new GameObject("Game").AddComponent<GameManager>();

    public void Dispose() => g.Dispose();

    private (CheckLeaderboard Check, GameObject Node) Lists()
    {
        var holder = new GameObject("Boards");
        holder.SetActive(false);
        var node = new GameObject("Lists");
        node.transform.SetParent(holder.transform);
        var check = holder.AddComponent<CheckLeaderboard>();
        check.leaderboardNode = node;
        holder.SetActive(true);
        return (check, node);
    }

    [Fact]
    public void AReloadHidesTheListsAndShowsThemATenthOfASecondLater()
    {
        var (_, node) = Lists();
        g.Host.Advance(0.2f);
        Assert.True(node.activeSelf);
        int enabled = 0;
        node.AddComponent<EnableCounter>().onEnabled = () => enabled++;

        GameBroker.Notify(ProfilePopup.ReloadLeaderboardScope);
        Assert.False(node.activeSelf);
        g.Host.Advance(0.05f);
        Assert.False(node.activeSelf);
        g.Host.Advance(0.1f);
        Assert.True(node.activeSelf);
        Assert.Equal(1, enabled);
    }

    [Fact]
    public void HiddenBoardsHideTheirListsAndNoLongerReload()
    {
        var (check, node) = Lists();
        GameBroker.Notify(ProfilePopup.ReloadLeaderboardScope);
        check.gameObject.SetActive(false);
        g.Host.Advance(0.5f);
        Assert.False(node.activeSelf);
        GameBroker.Notify(ProfilePopup.ReloadLeaderboardScope);
        Assert.False(node.activeSelf);
        check.gameObject.SetActive(true);
        g.Host.Advance(0.2f);
        Assert.True(node.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheTabShowsOnlyToANamedPlayerAndFollowsTheFlag(int named, bool shown)
    {
        UserProperty.IsFirstChangeName = named;
        var tab = new GameObject("Tab");
        var control = new GameObject("Tab Control").AddComponent<LeaderboardTabControl>();
        control.enabled = false;
        control.leaderboardTabNode = tab;
        control.enabled = true;
        Assert.Equal(shown, tab.activeSelf);
        UserProperty.IsFirstChangeName = 1;
        Assert.True(tab.activeSelf);
    }

    [Fact]
    public void TheLoadingMarkFollowsTheListAndAStuckListIsAskedAgainAfterTwoSeconds()
    {
        g.Players(3);
        var holder = HouseWidgets.Child(g.Canvas, "Board", Vector2.Zero, new Vector2(900, 900));
        holder.gameObject.SetActive(false);
        var list = LeaderboardWidgets.TopList(holder, "create", LeaderboardTimespan.Weekly, Vector2.Zero, new Vector2(880, 800));
        var mark = new GameObject("Loading");
        var loading = list.gameObject.AddComponent<UILeaderboardLoading>();
        loading.loadingNode = mark;
        int loads = 0;
        list.OnScoresPreLoad += () => loads++;
        bool seen = false;
        list.OnScoresLoaded += () => seen = mark.activeSelf;
        holder.gameObject.SetActive(true);
        g.Until(() => loads >= 1 && !mark.activeSelf, "page one is in");
        Assert.True(seen);
        Assert.Same(list, loading.uiTopLeaderboardRecycler ?? list);
        if (loads > 1)
        {
            // page one took longer than the retry delay (virtual time keeps pace with a slow answer): the one
            // retry has been spent on it
            Assert.Equal(2, loads);
            return;
        }

        // a load that never reported back leaves the mark up
        mark.SetActive(true);
        g.Host.Advance(2.1f);
        g.Until(() => loads == 2 && !mark.activeSelf, "the list loads again");
    }

    private sealed class EnableCounter : Behaviour
    {
        public Action? onEnabled;

        protected override void OnEnable() => onEnabled?.Invoke();
    }
}
