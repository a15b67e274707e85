using System.Text.Json;

namespace Velm.Backend.Tests;

public sealed class RefusalTests
{
    public enum Hostile { TooLarge, BadJson, WrongType, TooDeep, UnknownFunction, BadToken, NoToken, TooFrequent, Exception, Banned, Maintenance, OldApp, NoPlayerState }

    [Theory]
    [InlineData(Hostile.TooLarge, 413, GameServiceErrorCodes.RequestTooLarge)]
    [InlineData(Hostile.BadToken, 401, GameServiceErrorCodes.NotAuthenticated)]
    [InlineData(Hostile.NoToken, 401, GameServiceErrorCodes.NotAuthenticated)]
    [InlineData(Hostile.TooFrequent, 429, GameServiceErrorCodes.DataUpdateRateExceeded)]
    public void Calls_refused_before_any_function_runs(Hostile input, int status, int code)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var response = Send(fixture.Service, player.Token, input);

        Assert.Equal(status, response.Status);
        Assert.Equal(code, ServiceFixture.ErrorCode(response));
        Assert.Equal(0, fixture.Count(player.AccountId, "GM"));
    }

    [Theory]
    [InlineData(Hostile.BadJson, "InvalidArguments", 1)]
    [InlineData(Hostile.WrongType, "InvalidArguments", 1)]
    [InlineData(Hostile.TooDeep, "InvalidArguments", 1)]
    [InlineData(Hostile.Exception, "ServerError", 99)]
    [InlineData(Hostile.Banned, "AccountBanned", 22)]
    [InlineData(Hostile.Maintenance, "03:00 UTC", 21)]
    [InlineData(Hostile.OldApp, "https://store.invalid/velm", 14)]
    [InlineData(Hostile.NoPlayerState, "PlayerNotInit", 20)]
    public void Refusals_are_a_word_and_a_code_in_the_function_result(Hostile input, string word, int code)
    {
        using var fixture = new ServiceFixture(new ServiceConfig
        {
            Maintenance = input == Hostile.Maintenance,
            MaintenanceTime = "03:00 UTC",
            MinimumAppVersion = 120,
            StoreLink = "https://store.invalid/velm",
        });
        var player = input == Hostile.NoPlayerState ? fixture.Login() : fixture.Player();
        // An account is banned by its id, which exists only once it was made.
        var service = input == Hostile.Banned ? fixture.WithConfig(new ServiceConfig { BannedAccounts = new HashSet<string> { player.AccountId } }) : fixture.Service;
        var response = Send(service, player.Token, input);

        var result = ServiceFixture.Result(response);
        Assert.Equal(word, result.GetProperty("error").GetString());
        Assert.Equal(code, result.GetProperty("code").GetInt32());
        // The word is never a text that reads as JSON once braced, which the client tries first.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse("{" + word + "}"));
        Assert.Equal(0, fixture.Count(player.AccountId, "GM"));
    }

    [Fact]
    public void An_unknown_function_answers_a_script_error_without_a_result()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();

        using var body = JsonDocument.Parse(Send(fixture.Service, player.Token, Hostile.UnknownFunction).Body);

        Assert.Equal(JsonValueKind.Null, body.RootElement.GetProperty("functionResult").ValueKind);
        Assert.Equal(GameService.ScriptNotFound, body.RootElement.GetProperty("scriptError").GetProperty("error").GetString());
    }

    [Fact]
    public void Registration_runs_without_player_state_and_a_login_is_never_refused_by_a_switch()
    {
        using var fixture = new ServiceFixture(new ServiceConfig { Maintenance = true, MaintenanceTime = "soon", MinimumAppVersion = 500 });
        var player = fixture.Login();

        Assert.Equal(200, fixture.Service.Login("{\"customId\":\"device-1\",\"createAccount\":false}").Status);
        Assert.Equal(21, ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Register, "false", null)).GetProperty("code").GetInt32());
    }

    [Fact]
    public void A_player_without_state_registers_then_is_served()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Login();
        Assert.Equal(20, ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Grant, "false", null)).GetProperty("code").GetInt32());

        Assert.False(ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Register, "false", null)).GetProperty("INITED").GetBoolean());

        Assert.True(ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Grant, "false", null)).GetProperty("OK").GetBoolean());
    }

    [Fact]
    public void A_second_later_the_rate_limit_admits_calls_again()
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        for (var i = 0; i < CallRateLimiter.CallsPerSecond; i++) Assert.Equal(200, fixture.Service.Catalog(player.Token).Status);
        Assert.Equal(429, fixture.Service.Catalog(player.Token).Status);

        fixture.Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(200, fixture.Service.Execute(player.Token, TestFunctions.Grant, "false", null).Status);
    }

    static ServiceResponse Send(GameService service, string token, Hostile input)
    {
        switch (input)
        {
            case Hostile.TooLarge:
                return service.Execute(token, TestFunctions.Grant, "{\"N\":1,\"pad\":\"" + new string('x', GameService.MaxBodyBytes) + "\"}", null);
            case Hostile.BadJson:
                return service.Execute(token, TestFunctions.Grant, "{\"N\":", null);
            case Hostile.WrongType:
                return service.Execute(token, TestFunctions.Grant, "[1]", null);
            case Hostile.TooDeep:
                return service.Execute(token, TestFunctions.Grant, "{\"N\":" + new string('[', 32) + new string(']', 32) + "}", null);
            case Hostile.UnknownFunction:
                return service.Execute(token, "NoSuch_Entity", "false", null);
            case Hostile.BadToken:
                return service.Execute(token + "x", TestFunctions.Grant, "false", null);
            case Hostile.NoToken:
                return service.Execute(null, TestFunctions.Grant, "false", null);
            case Hostile.TooFrequent:
                for (var i = 0; i < CallRateLimiter.CallsPerSecond - 1; i++) service.Catalog(token);
                return service.Execute(token, TestFunctions.Grant, "false", null);
            case Hostile.Exception:
                return service.Execute(token, TestFunctions.Fail, "false", null);
            case Hostile.OldApp:
                return service.Execute(token, TestFunctions.Grant, "{\"APPV\":119}", null);
            default:
                return service.Execute(token, TestFunctions.Grant, "false", null);
        }
    }
}
