// Fills a board of the Backend's SQLite leaderboard store with sample players, to look at long lists.
// dotnet run tools/seed-leaderboard.cs DATA_FOLDER [players] [board]
// DATA_FOLDER is the game's data folder (QUILLO_DATA_PATH); the board is a server id, "quillo:create" by default.
// The sample players have user ids "sample0000".. and names of their own; nobody's real rows are touched.
#:project ../src/Backend/Quillo.Backend.csproj
using Quillo.Backend.Leaderboards;

if (args.Length < 1) { Console.Error.WriteLine("Usage: dotnet run tools/seed-leaderboard.cs DATA_FOLDER [players] [board]"); return 2; }
int players = args.Length > 1 ? int.Parse(args[1]) : 200;
var board = args.Length > 2 ? args[2] : "quillo:create";
var names = new[] { "Mira", "Oskar", "Pip", "Juno", "Tariq", "Lena", "Bao", "Ines", "Kofi", "Yara", "Soren", "Ada" };
using var store = new SqliteLeaderboardStore(Path.Combine(args[0], "Backend", "leaderboard", "boards.db"));
var random = new Random(11);
var scores = Enumerable.Range(0, players).Select(i => ("sample" + i.ToString("0000"), (ulong)random.Next(100, 20_000))).ToList();
store.ReportMany(board, scores, DateTimeOffset.UtcNow);
foreach (var (id, _) in scores)
    store.UpdatePlayer(board, id, names[int.Parse(id[6..]) % names.Length] + " " + id[6..], null);
Console.WriteLine("Wrote " + players + " players to " + board);
return 0;
