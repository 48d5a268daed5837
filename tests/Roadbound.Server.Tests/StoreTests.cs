/*
 * Checks that scores queued together in the store succeed or fail one by one. Sixty writes are
 * started without awaiting any of them, every third for an unknown player, and each task's outcome
 * is compared with its index. The board is then read back to show that the good writes were kept.
 */
using Roadbound.Server.Storage;

namespace Roadbound.Server.Tests;

public sealed class StoreTests
{
    [Fact]
    public async Task A_write_that_fails_in_a_group_commit_undoes_only_itself()
    {
        // A random folder name keeps runs apart; the finally block removes it after the database
        // has been disposed.
        var folder = Path.Combine(Path.GetTempPath(), "rb-store-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            await using (var database = Database.Create(new ServerOptions { DataFolder = folder, ServicesFile = "" }))
            {
                // The tables must exist before the store is used, and Ann must be signed in before
                // her scores can be accepted.
                await Schema.MigrateAsync(database, CancellationToken.None);
                var store = new GameStore(database);
                await store.SignInAsync("p-ann-000000", ServerRig.Base64Url(new byte[32]), "Ann", 0, CancellationToken.None);
                // Scores for a player the database does not know break its rules; they queue between good ones.
                var writes = new List<Task>();
                for (var i = 0; i < 60; i++)
                    writes.Add(store.ReportScoreAsync(i % 3 == 0 ? "p-nobody-0000" : "p-ann-000000", "board", i, 100, CancellationToken.None));
                // Each task's exception is turned into false, so WhenAll does not throw on the
                // first bad write and the results stay in the order queued. Any other exception
                // type still fails the test.
                var outcomes = await Task.WhenAll(writes.Select(async w =>
                {
                    try
                    {
                        await w;
                        return true;
                    }
                    catch (Microsoft.Data.Sqlite.SqliteException)
                    {
                        return false;
                    }
                }));
                for (var i = 0; i < outcomes.Length; i++) Assert.Equal(i % 3 != 0, outcomes[i]);
                var page = await store.ReadBoardAsync("board", Span.AllTime, 100, "p-ann-000000", 5, 0, CancellationToken.None);
                // Forty writes succeed but all belong to Ann, so the board has one row. It holds
                // her best, 59, the highest index not divisible by 3.
                Assert.Equal(1, page.Total);
                Assert.Equal(59, page.Player!.Score);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
