/*
 * Checks how configuration keys become typed server settings, a PostgreSQL connection string,
 * switches on the service's config and a one-line description of the store. Each test goes through
 * Read, which parses an in-memory configuration and hands back the settings together with the
 * lines logged on the way, so a value and its warning can be checked side by side. A refused value
 * must leave the default, or null where there is none, and log exactly one line.
 */
using Microsoft.Extensions.Configuration;
using Npgsql;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

public sealed class ServerSettingsTests
{
    /// <summary>
    /// The list returned is the one the log's delegate adds to. Called with no pairs, this reads an
    /// empty configuration, which is how the tests get at the defaults.
    /// </summary>
    static (ServerSettings Settings, List<string> Log) Read(params (string Key, string Value)[] values)
    {
        var lines = new List<string>();
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value))).Build();
        return (ServerSettings.From(configuration, new ServiceLog(lines.Add)), lines);
    }

    [Fact]
    public void The_postgres_store_takes_its_pool_and_timeout_and_its_password_stays_out_of_the_log()
    {
        var (settings, log) = Read(
            (ServerSettings.PostgresKey, "Host=db.local;Port=5433;Database=velm;Username=svc;Password=s3cret-pass"),
            (ServerSettings.PoolSizeKey, "80"), (ServerSettings.StatementTimeoutKey, "5"), (ServerSettings.CallsPerSecondKey, "40"));

        // Parsed back with Npgsql's own builder, so the checks do not hang on the order or
        // spelling of the keywords.
        var opened = new NpgsqlConnectionStringBuilder(settings.PostgresConnectionString());
        Assert.Equal(80, opened.MaxPoolSize);
        Assert.Equal(5, opened.CommandTimeout);
        // PostgreSQL takes a statement_timeout without a unit as milliseconds, so the setting's 5
        // seconds are 5000 here and 5 in CommandTimeout.
        Assert.Equal("-c statement_timeout=5000", opened.Options);
        Assert.Equal("s3cret-pass", opened.Password);
        Assert.Equal(40, settings.CallsPerSecond);
        Assert.Equal("PostgreSQL db.local:5433/velm as svc (pool 80, statement timeout 5 s)", settings.Describe("/data"));
        Assert.Empty(log);
    }

    [Fact]
    public void The_keeping_and_login_settings_are_set_on_the_services_switches_and_unset_ones_keep_their_defaults()
    {
        var (settings, log) = Read((ServerSettings.TokenLifetimeDaysKey, "7"), (ServerSettings.ReplayWindowDaysKey, "3"), (ServerSettings.PruneEveryMinutesKey, "2"),
            (ServerSettings.LoginsPerMinutePerAddressKey, "50"));

        var config = settings.Apply(new ServiceConfig());

        Assert.Equal((TimeSpan.FromDays(7), TimeSpan.FromDays(3), TimeSpan.FromMinutes(2)), (config.TokenLifetime, config.ReplayWindow, settings.PruneEvery));
        // Only the first limit was set. The 6 and 10 are defaults written out as numbers, so
        // changing either default means changing this line.
        Assert.Equal((50, 6, 10), (config.LoginsPerMinutePerAddress, config.LoginsPerMinutePerCustomId, config.AccountsPerHourPerAddress));
        var defaults = Read().Settings.Apply(new ServiceConfig());
        Assert.Equal((ServiceConfig.DefaultTokenLifetime, ServiceConfig.DefaultReplayWindow), (defaults.TokenLifetime, defaults.ReplayWindow));
        Assert.Equal(ServerSettings.DefaultPruneEvery, Read().Settings.PruneEvery);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(ServerSettings.PoolSizeKey, "many")]
    [InlineData(ServerSettings.StatementTimeoutKey, "0")]
    [InlineData(ServerSettings.CallsPerSecondKey, "-3")]
    public void A_setting_that_is_no_number_above_0_keeps_its_default_with_one_line(string key, string value)
    {
        var (settings, log) = Read((key, value));

        Assert.Equal(ServerSettings.DefaultPoolSize, settings.PoolSize);
        Assert.Equal(ServerSettings.DefaultStatementTimeoutSeconds, settings.StatementTimeoutSeconds);
        Assert.Null(settings.CallsPerSecond);
        // The line tells the value's length and not the value: "many" is logged as 4 characters,
        // "-3" as 2.
        Assert.Equal($"Server setting {key} is not a whole number above 0 ({value.Length} characters): its default is kept", Assert.Single(log));
        // No store named: the SQLite file stays the default.
        Assert.Null(settings.Postgres);
        Assert.Equal("SQLite in /data", settings.Describe("/data"));
    }

    [Fact]
    public void The_store_receipt_key_is_read_from_base64_and_one_too_short_is_refused_with_one_line()
    {
        var key = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        Assert.Equal(key, Read((ServerSettings.StoreReceiptKeyKey, Convert.ToBase64String(key))).Settings.StoreReceiptKey);
        Assert.Null(Read().Settings.StoreReceiptKey);

        // Eight bytes still make valid base64, so it is the length that is refused here, not the
        // encoding.
        var (settings, log) = Read((ServerSettings.StoreReceiptKeyKey, Convert.ToBase64String(new byte[8])));

        Assert.Null(settings.StoreReceiptKey);
        Assert.Contains("at least 16 bytes", Assert.Single(log));
    }
}
