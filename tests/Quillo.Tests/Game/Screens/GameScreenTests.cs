using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Screens;

public sealed class GameScreenTests
{
    private sealed class Screens
    {
        public readonly UIGameGroupController Controller;
        public readonly Dictionary<GameGroupState, UIGameGroup> Groups = new();
        public readonly List<UIGameGroup> Changes = new();

        public Screens(int count = 7)
        {
            var root = new GameObject("Screens", typeof(RectTransform));
            Controller = root.AddComponent<UIGameGroupController>();
            Controller.container = root.transform;
            // authored out of order: the controller sorts by state
            for (int i = count - 1; i >= 0; i--)
            {
                var go = new GameObject("Screen " + i, typeof(RectTransform));
                go.transform.SetParent(root.transform, false);
                var g = go.AddComponent<UIGameGroup>();
                g.gameGroupState = (GameGroupState)i;
                Groups[g.gameGroupState] = g;
            }
            Controller.OnChangeGroup += Changes.Add;
        }
    }

    [Fact]
    public void TheFirstSwitchHidesEveryScreenAtOnceAndFadesTheOneAskedIn()
    {
        using var host = new HeadlessHost();
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0.5f, true);
        foreach (var (state, g) in s.Groups)
        {
            Assert.Equal(state == GameGroupState.Home, g.gameObject.activeSelf);
        }
        var home = s.Groups[GameGroupState.Home];
        Assert.False(home.Group.blocksRaycasts);
        host.Advance(0.25);
        Assert.InRange(home.Group.alpha, 0.05f, 0.95f);
        host.Advance(0.3);
        Assert.Equal(1f, home.Group.alpha);
        Assert.True(home.Group.blocksRaycasts);
        Assert.Same(home, s.Controller.CurrentGameGroup);
        Assert.Equal(new[] { home }, s.Changes);
    }

    [Fact]
    public void ASwitchCrossFadesAndDeactivatesTheOldScreen()
    {
        using var host = new HeadlessHost();
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, true);
        host.Step(2);
        s.Controller.ChangeGroup(GameGroupState.Collection, 0.5f, false);
        var home = s.Groups[GameGroupState.Home];
        var collection = s.Groups[GameGroupState.Collection];
        host.Advance(0.25);
        Assert.True(home.gameObject.activeSelf);
        Assert.InRange(home.Group.alpha, 0.05f, 0.95f);
        Assert.InRange(collection.Group.alpha, 0.05f, 0.95f);
        host.Advance(0.3);
        Assert.False(home.gameObject.activeSelf);
        Assert.Equal(0f, home.Group.alpha);
        Assert.Equal(1f, collection.Group.alpha);
        Assert.Equal(GameGroupState.Collection, s.Controller.GameGroupState);
        Assert.Single(s.Changes);
    }

    [Fact]
    public void ADurationOfZeroShowsTheScreenAndRunsShowDoneOnTheNextUpdate()
    {
        using var host = new HeadlessHost();
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Battle, 0f, true);
        var battle = s.Groups[GameGroupState.Battle];
        Assert.True(battle.gameObject.activeSelf);
        Assert.False(battle.Group.blocksRaycasts);
        host.Step();
        Assert.Equal(1f, battle.Group.alpha);
        Assert.True(battle.Group.blocksRaycasts);
    }

    [Fact]
    public void SwitchingToTheScreenOnShowDoesNothing()
    {
        using var host = new HeadlessHost();
        var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, true);
        host.Step(2);
        s.Controller.ChangeGroup(GameGroupState.Home, 0.5f, true);
        host.Advance(1);
        var home = s.Groups[GameGroupState.Home];
        Assert.True(home.gameObject.activeSelf);
        Assert.Equal(1f, home.Group.alpha);
        Assert.Single(s.Changes);
    }

    [Fact]
    public void AStateWithoutAScreenLogsAndLeavesThePreviousOneHidden()
    {
        using var host = new HeadlessHost();
        var s = new Screens(count: 3);
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, true);
        host.Step(2);
        host.ExpectErrors(UIGameGroupController.NotExistError);
        s.Controller.ChangeGroup(GameGroupState.Collection, 0f, true);
        host.Step(2);
        Assert.False(s.Groups[GameGroupState.Home].gameObject.activeSelf);
        Assert.Equal(GameGroupState.Home, s.Controller.GameGroupState);
        Assert.Single(s.Changes);
    }

    [Theory]
    [InlineData(TextAnchor.UpperCenter, 7, 3, 110f)]
    [InlineData(TextAnchor.UpperLeft, 7, 3, 0f)]
    [InlineData(TextAnchor.UpperRight, 7, 3, 220f)]
    [InlineData(TextAnchor.UpperCenter, 8, 3, 55f)]
    [InlineData(TextAnchor.UpperCenter, 6, 3, 0f)]
    public void AShortLastRowIsAlignedOnItsOwn(TextAnchor alignment, int cells, int perRow, float lastRowStart)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Grid", typeof(RectTransform));
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(320, 400);
        var grid = root.AddComponent<LastRowGridLayout>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = perRow;
        grid.childAlignment = alignment;
        var children = new List<RectTransform>();
        for (int i = 0; i < cells; i++)
        {
            var c = new GameObject("Cell " + i, typeof(RectTransform));
            c.transform.SetParent(root.transform, false);
            children.Add((RectTransform)c.transform);
        }
        host.Step(2);
        // the full rows of 3 need 320 units, exactly the grid's width, so every alignment starts them at 0
        for (int i = 0; i < 3; i++) Assert.Equal(110f * i, Left(children[i]), 3);
        int first = cells / perRow * perRow;
        if (first == cells) first -= perRow;
        for (int j = first; j < cells; j++) Assert.Equal(lastRowStart + 110f * (j - first), Left(children[j]), 3);
        Assert.Equal(-(cells - 1) / perRow * 110f, children[cells - 1].anchoredPosition.Y + 50f, 3);
    }

    private static float Left(RectTransform child) => child.anchoredPosition.X - child.sizeDelta.X / 2f;
}
