/*
 * Checks that a currency grant survives a failed forced save: the balance and event stand, the
 * group stays dirty, and a later save pass writes it.
 */
using korvo;
using Quillo.Engine;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class CurrencySaveFailureTests
{
    [Fact]
    public void AGrantWhoseForcedSaveFailsCompletesAndIsWrittenByTheNextPass()
    {
        using var game = new PlayerGame();
        var group = UserCurrency.Ins!;
        var file = Path.Combine(game.Folder, LocalData.EncodeString("UserCurrency"));
        // A directory at the save file's path makes the write fail. The file has to go first,
        // because CreateDirectory throws where a file of that name exists.
        File.Delete(file);
        Directory.CreateDirectory(file);
        int added = 0;
        group.OnCurrencyAdded += (_, _) => added++;
        using var log = new LogCapture();

        UserCurrency.Get(CoinId)!.AddValue(25, forceSave: true, UnitApplyType.Single);

        Assert.Equal(125, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(1, added);
        Assert.True(group.dirty);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("UserCurrency"));

        Directory.Delete(file);
        // Enough game time for the next save pass. Dirty is checked before Restart, whose quit
        // would save as well.
        game.Host.Advance(21);
        Assert.False(group.dirty);
        game.Restart();
        Assert.Equal(125, UserCurrency.Get(CoinId)!.Value);
    }
}
