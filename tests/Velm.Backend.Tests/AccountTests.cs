/*
 * Drives the service's calls for login, linking, functions, inventory, catalog and display names
 * through a ServiceFixture, and checks the answer's status and body against what the store then
 * holds. A test logs a device in for a token and an account id, acts with the token, and reads
 * counts and ledger rows by the account id, so that an answer and its stored effect are checked
 * apart. Token expiry is tested by moving the fixture's clock. Two tests open SQLite files of
 * their own to check schema versions, and the last runs the service on a bare thread.
 */
using System.Text.Json;

namespace Velm.Backend.Tests;

public sealed class AccountTests
{
    /// <summary>
    /// The switch in the test turns each member into one request. LinkFreeId has no arm of its own
    /// there and falls to the discard, so a new member without an arm would silently run as a link
    /// of GP_player.
    /// </summary>
    public enum Case { Create, Find, UnknownWithoutCreate, LinkOwnId, LinkAnothersId, LinkFreeId }

    /// <summary>
    /// A code of 0 means that no error code is expected, and the test then does not look for one in
    /// the body.
    /// </summary>
    [Theory]
    [InlineData(Case.Create, 200, 0)]
    [InlineData(Case.Find, 200, 0)]
    [InlineData(Case.UnknownWithoutCreate, 404, GameServiceErrorCodes.AccountNotFound)]
    [InlineData(Case.LinkOwnId, 200, 0)]
    [InlineData(Case.LinkAnothersId, 409, GameServiceErrorCodes.LinkedIdAlreadyClaimed)]
    [InlineData(Case.LinkFreeId, 200, 0)]
    public void Accounts_are_found_made_and_linked_by_custom_id(Case step, int status, int code)
    {
        using var fixture = new ServiceFixture();
        // Both ids are claimed before the step runs: device-1 and device-2 are known ids, while
        // device-3 and GP_player are still free.
        var first = fixture.Login("device-1");
        var other = fixture.Login("device-2");
        ServiceResponse response = step switch
        {
            Case.Create => fixture.Service.Login("{\"customId\":\"device-3\",\"createAccount\":true}"),
            Case.Find => fixture.Service.Login("{\"customId\":\"device-1\",\"createAccount\":false}"),
            Case.UnknownWithoutCreate => fixture.Service.Login("{\"customId\":\"device-3\",\"createAccount\":false}"),
            Case.LinkOwnId => fixture.Service.Link(first.Token, "{\"customId\":\"device-1\"}"),
            Case.LinkAnothersId => fixture.Service.Link(first.Token, "{\"customId\":\"device-2\"}"),
            _ => fixture.Service.Link(first.Token, "{\"customId\":\"GP_player\"}"),
        };

        Assert.Equal(status, response.Status);
        if (code != 0) Assert.Equal(code, ServiceFixture.ErrorCode(response));
        using var body = JsonDocument.Parse(response.Body);
        // UnknownWithoutCreate and LinkOwnId have no case here because their status and code
        // already tell the outcome. The others could answer with the right status and still point
        // at the wrong account.
        switch (step)
        {
            case Case.Create:
                Assert.True(body.RootElement.GetProperty("newlyCreated").GetBoolean());
                Assert.NotEqual(first.AccountId, body.RootElement.GetProperty("accountId").GetString());
                break;
            case Case.Find:
                Assert.False(body.RootElement.GetProperty("newlyCreated").GetBoolean());
                Assert.Equal(first.AccountId, body.RootElement.GetProperty("accountId").GetString());
                break;
            case Case.LinkFreeId:
                // The linked id now logs in to the same account.
                Assert.Equal(first.AccountId, fixture.Login("GP_player", create: false).AccountId);
                break;
            case Case.LinkAnothersId:
                // The refused link must leave device-2 with its owner. With create false the login
                // cannot hide a lost id by making a new account for it.
                Assert.Equal(other.AccountId, fixture.Login("device-2", create: false).AccountId);
                break;
        }
    }

    [Fact]
    public void A_token_reads_only_its_own_account()
    {
        using var fixture = new ServiceFixture();
        var rich = fixture.Player("device-1");
        var poor = fixture.Player("device-2");
        fixture.Service.Execute(rich.Token, TestFunctions.Grant, "{\"N\":7}", null);

        // The grant is checked by two paths, from the store by account id here and from the
        // inventory by token below, so a mix-up in either one shows.
        Assert.Equal(7, fixture.Count(rich.AccountId, "GM"));
        Assert.Equal(0, fixture.Count(poor.AccountId, "GM"));
        var inventory = fixture.Service.Inventory(poor.Token);
        // An account that holds nothing still answers with an items array; a missing property
        // would make GetProperty throw.
        Assert.Equal("[]", JsonDocument.Parse(inventory.Body).RootElement.GetProperty("items").GetRawText());
        Assert.Contains("\"remainingUses\":7", fixture.Service.Inventory(rich.Token).Body);
        // An argument cannot name another account: the account comes from the token alone.
        fixture.Service.Execute(poor.Token, TestFunctions.Spend, $"{{\"N\":1,\"accountId\":\"{rich.AccountId}\"}}", null);
        // Had the service followed the accountId in the argument, the spend of 1 would have left 6
        // here.
        Assert.Equal(7, fixture.Count(rich.AccountId, "GM"));
        Assert.Equal(401, fixture.Service.Inventory(null).Status);
    }

    [Fact]
    public void An_answer_lost_after_its_commit_is_answered_again_from_its_key_with_one_ledger_row()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        // The key is what ties the two calls together. Other tests pass null where a repeat does
        // not matter.
        const string key = "0b7e1f1c-6a38-4f51-9d87-6c1d1e0c2a11";

        var first = fixture.Service.Execute(player.Token, TestFunctions.Grant, "{\"N\":3}", key);
        // The first answer is lost on its way; the client sends the same call with the same key.
        var repeat = fixture.Service.Execute(player.Token, TestFunctions.Grant, "{\"N\":3}", key);

        Assert.Equal(first, repeat);
        // If the repeat had run the grant again, the count would be 6 and not 3, so the ledger row
        // and the count together show a single run.
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, key));
        Assert.Equal(3, fixture.Count(player.AccountId, "GM"));
    }

    [Fact]
    public void Counts_never_go_below_zero()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        fixture.Service.Execute(player.Token, TestFunctions.Grant, "{\"N\":2}", null);

        // Spending 3 from 2 would leave -1. The call has a key so that the ledger can be searched
        // for it afterwards.
        var refused = ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Spend, "{\"N\":3}", "k"));

        Assert.Equal(2, refused.GetProperty("code").GetInt32());
        Assert.Equal(2, fixture.Count(player.AccountId, "GM"));
        // A refused call writes no ledger row under its key, just as it leaves the count at 2.
        Assert.Equal(0, fixture.LedgerRows(player.AccountId, "k"));
    }

    /// <summary>
    /// The token is used on day 20, then left idle. With 29 idle days it is day 49, more than 30
    /// days after the login, and the token still works because the use renewed it; with 31 idle
    /// days it is day 51 and the token has expired.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void A_token_lasts_thirty_days_from_its_last_use(int idleDays, bool accepted)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Login();
        fixture.Clock.Advance(TimeSpan.FromDays(20));
        // This call is the use that renews the token, not just a check. Without it both rows would
        // end in 401.
        Assert.Equal(200, fixture.Service.Catalog(player.Token).Status);

        fixture.Clock.Advance(TimeSpan.FromDays(idleDays));

        Assert.Equal(accepted ? 200 : 401, fixture.Service.Catalog(player.Token).Status);
    }

    [Fact]
    public void No_log_line_holds_a_custom_id_or_a_token()
    {
        using var fixture = new ServiceFixture();
        // The device id and the linked id both contain the word secret, so one search of the log
        // finds either of them.
        var player = fixture.Player("secret-device-id-123");
        fixture.Service.Link(player.Token, "{\"customId\":\"GP_secret-games-id\"}");
        // A call to Fail and a call to an unknown name are made as well, so that whatever the
        // service logs for them is searched too.
        fixture.Service.Execute(player.Token, TestFunctions.Fail, "false", null);
        fixture.Service.Execute(player.Token, "NoSuch_Entity", "false", null);
        fixture.Login("secret-device-id-123", create: false);

        // Assert.All passes on an empty list, so a service that logged nothing would otherwise
        // pass this test.
        Assert.NotEmpty(fixture.LogLines);
        Assert.All(fixture.LogLines, line =>
        {
            Assert.DoesNotContain("secret", line);
            Assert.DoesNotContain(player.Token, line);
        });
        // The account id is the one identifier of the player that the log is expected to hold.
        Assert.Contains(fixture.LogLines, line => line.Contains(player.AccountId));
    }

    [Fact]
    public void Catalog_tags_the_hidden_ids_and_the_display_name_is_kept()
    {
        // The second argument of Build lists the hidden ids: SwordB gets the tag and SwordA an
        // empty list.
        using var fixture = new ServiceFixture(catalog: ServiceCatalog.Build(ServiceFixture.SmallDatabase(), ["SwordB"]));
        var player = fixture.Login();

        var catalog = fixture.Service.Catalog(player.Token).Body;
        Assert.Contains("{\"itemId\":\"SwordA\",\"tags\":[]}", catalog);
        Assert.Contains("{\"itemId\":\"SwordB\",\"tags\":[\"hidden\"]}", catalog);

        Assert.Equal(200, fixture.Service.SetDisplayName(player.Token, "{\"displayName\":\" Ayla \"}").Status);
        // The name comes back without the spaces around it, and from a new login, so it was stored
        // and not just echoed.
        Assert.Contains("\"displayName\":\"Ayla\"", fixture.Service.Login("{\"customId\":\"device-1\"}").Body);
        Assert.Equal(400, fixture.Service.SetDisplayName(player.Token, "{\"displayName\":\"" + new string('x', 26) + "\"}").Status);
        // A line break passes the texts' edge but not a name's.
        Assert.Equal(400, fixture.Service.SetDisplayName(player.Token, "{\"displayName\":\"Ay\\nla\"}").Status);
        // Neither the name of 26 characters nor the one with a line break has replaced the stored
        // name.
        Assert.Contains("\"displayName\":\"Ayla\"", fixture.Service.Login("{\"customId\":\"device-1\"}").Body);
    }

    [Fact]
    public void The_store_brings_its_schema_to_the_newest_version_and_refuses_a_newer_one()
    {
        // The cast on the next line needs the SQLite store, so this fixture must not run over
        // Postgres.
        using var fixture = new ServiceFixture(postgres: false);
        Assert.Equal(Store.ServiceSql.Migrations.Length, ((Store.SqliteServiceStore)fixture.Store).SchemaVersion);
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the database file must be
        // readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(fixture.Folder, Store.SqliteServiceStore.DefaultFileName)));
        var path = Path.Combine(fixture.Folder, "newer.db");
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the store opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // One more than the number of migrations is the lowest version that this code does not
            // know.
            command.CommandText = $"PRAGMA user_version = {Store.ServiceSql.Migrations.Length + 1}";
            command.ExecuteNonQuery();
        }

        var refused = Assert.Throws<InvalidOperationException>(() => new Store.SqliteServiceStore(path));
        Assert.Contains($"schema version {Store.ServiceSql.Migrations.Length + 1}", refused.Message);
    }

    [Fact]
    public void A_store_of_the_first_version_gains_the_player_and_live_ops_tables_and_keeps_its_accounts()
    {
        using var fixture = new ServiceFixture();
        var path = Path.Combine(fixture.Folder, "first.db");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The first migration alone, marked as version 1, with one account in it: the
            // constructor below has to run the remaining entries over existing data.
            command.CommandText = Store.ServiceSql.Migrations[0] + "INSERT INTO accounts VALUES ('A1', 'Ann', 5, 1); PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }

        using var store = new Store.SqliteServiceStore(path);
        using var transaction = store.Begin();

        Assert.Equal(Store.ServiceSql.Migrations.Length, store.SchemaVersion);
        Assert.Equal("Ann", transaction.FindAccount("A1")!.DisplayName);
        transaction.SaveRecord("A1", "CORE", "{}");
        Assert.Equal("{}", Assert.Single(transaction.FindRecords("A1")).Record);
        // Null is the proof that the table exists, since a query on a missing table would throw.
        Assert.Null(transaction.FindPlayer("A1"));
        // The live-ops entry ran after the player's state.
        Assert.Null(transaction.FindReferral("A1"));
        Assert.Empty(transaction.FindSeasons());
    }

    [Fact]
    public void The_service_runs_on_a_thread_with_no_engine()
    {
        using var fixture = new ServiceFixture(catalog: ServiceCatalog.Build(ServiceFixture.SmallDatabase(), []));
        Exception? failure = null;
        // An exception that escapes a bare thread, a failed assertion included, would end the test
        // process. It is caught, kept in failure, and read after Join, when the thread has
        // finished writing it.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Null(EngineCore.CurrentOrNull);
                var player = fixture.Player();
                Assert.Equal(200, fixture.Service.Execute(player.Token, TestFunctions.Grant, "{\"N\":1}", null).Status);
                Assert.Equal(200, fixture.Service.Catalog(player.Token).Status);
                Assert.Equal(200, fixture.Service.Inventory(player.Token).Status);
                // Checked again at the end, because the calls themselves must not have made an
                // engine current.
                Assert.Null(EngineCore.CurrentOrNull);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(failure);
    }
}
