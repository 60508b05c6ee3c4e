using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Battle;

public sealed class BattleResultLayoutTests
{
    private static Rect World(Transform t) => TutorialController.WorldRect((RectTransform)t);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWinnersPowerBoxGrownAtTheResultStaysInsideThePanel(bool victory)
    {
        using var game = new PlayerDataGame();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var screen = new GameObject("Battle Screen", typeof(RectTransform));
        screen.transform.SetParent(canvas.transform, false);
        ((RectTransform)screen.transform).Stretch();
        var c = BattleScreenTemplate.Build(screen.transform);
        game.Host.Step();
        var winner = victory ? c.playerPowerResultGroup! : c.enemyPowerResultGroup!;
        var loser = victory ? c.enemyPowerResultGroup! : c.playerPowerResultGroup!;
        winner.transform.localScale = new Vector3(BattleScreenTemplate.PowerResultWinnerScale, BattleScreenTemplate.PowerResultWinnerScale, 1f);
        loser.transform.localScale = Vector3.One;
        var panel = World(winner.transform.parent!);
        foreach (var box in new[] { winner, loser })
        {
            var r = World(box.transform);
            Assert.True(r.xMin >= panel.xMin && r.xMax <= panel.xMax, box.name + " " + r + " leaves the panel " + panel);
        }
        // and the two boxes keep apart
        Assert.True(World(c.playerPowerResultGroup!.transform).xMax < World(c.enemyPowerResultGroup!.transform).xMin);
    }
}
