/*
 * Runs menu calls through the real HTTP client against the service's routes, hosted in memory by
 * ASP.NET Core's test server. A test first calls Player, which logs in and seeds the account
 * straight in the store, then Call, which sends a function and returns its failure code or null.
 * Answers arrive while the engine core is stepped, so both helpers step it until their callback
 * has run. The fixture's service and store are shared by the routes and the seeding.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Velm.Game.Backend;
using Velm.Backend.Server;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Players;

/// <summary>The rename and the soul embed through the real client over HTTP, answered and refused as in-process.</summary>
public sealed class MenuRecordHttpTests : IAsyncLifetime
{
    readonly ServiceFixture _fixture = PlayerSeed.Service();
    readonly EngineCore _core = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    WebApplication _app = null!;

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        _app = builder.Build();
        BackendServer.MapRoutes(_app, _fixture.Service);
        await _app.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The host goes first because its routes use the fixture's service.
        await _app.DisposeAsync();
        _core.Dispose();
        _fixture.Dispose();
    }

    HttpGameServiceClient Player(int uncommonGems)
    {
        // The test server's handler carries the requests, so the localhost address only serves to
        // form request URIs and no port is opened.
        var client = new HttpGameServiceClient(new Uri("http://localhost/"), _core.Platform.Completions, _app.GetTestServer().CreateHandler());
        GameServiceLoginResult? login = null;
        // The failure callback is empty, so a refused login leaves login null and the wait below
        // unmet.
        client.LoginWithCustomId("device-http", true, r => login = r, _ => { });
        InProcessClientTests.StepUntil(_core, () => login is not null);
        using var store = _fixture.Store.Begin();
        var now = _fixture.Clock.GetUtcNow().ToUnixTimeSeconds();
        PlayerSeed.Give(store, login!.AccountId, now);
        if (uncommonGems > 0) store.TryChangeCount(login.AccountId, "EquipmentSoulGemWeaponUncommon", uncommonGems, "seed", now);
        store.Commit();
        return client;
    }

    // The call through the client, the transport's reading of a refusal and the result handler, which hands the result to read; the failure's code, if any.
    Code? Call(HttpGameServiceClient client, string function, string argument, Action<CloudScriptResult>? read = null)
    {
        Code? failed = null;
        var ran = false;
        var answered = false;
        client.ExecuteFunction(function, argument, false, null,
            r =>
            {
                // A refusal can come from the result handler or from the transport's reading; both
                // paths end in failed.
                ServerSideManager.OnCloudScriptResult(r, CloudScriptResult.Handler(function, result =>
                {
                    ran = true;
                    read?.Invoke(result);
                }, code => failed = code), (_, code) => failed = code);
                answered = true;
            },
            e =>
            {
                // The cast keeps codes that belong to ServiceRefusal, so tests compare them
                // through the same cast.
                failed = (Code)e.Code;
                answered = true;
            });
        InProcessClientTests.StepUntil(_core, () => answered);
        // Without this check, an answer that reached neither handler would return null and pass
        // for success.
        Assert.True(ran || failed is not null);
        return failed;
    }

    [Fact]
    public void The_embed_is_read_and_its_refusal_arrives_as_its_code()
    {
        using var client = Player(uncommonGems: 1);

        var level = -1;
        var gems = -1;
        Assert.Null(Call(client, Name.EmbedEquipmentSoul, """{"soulType":"Weapon"}""", r =>
        {
            level = r.Typed("EQUIPSOULS", ServerSideData.EquipmentSoulsData.FromJson)!.WeaponSoul.Level;
            gems = r.Int("GEMCOUNT");
        }));
        // One gem was seeded and the embed spends it: level 1, 0 gems left. The starting values of
        // -1 cannot be mistaken for either.
        Assert.Equal((1, 0), (level, gems));

        // Relies on the embed above having used up the only gem.
        Assert.Equal(Code.INVALID_INVENTORY, Call(client, Name.EmbedEquipmentSoul, """{"soulType":"Weapon"}"""));
        Assert.Equal((Code)ServiceRefusal.InvalidArguments, Call(client, Name.EmbedEquipmentSoul, """{"soulType":"Sword"}"""));
    }

    [Fact]
    public void The_rename_is_read_and_its_refusal_arrives_as_its_code()
    {
        using var client = Player(uncommonGems: 0);

        var noun = -1;
        Assert.Null(Call(client, Name.ChangePlayerHeroProfileName, """{"adjective":1,"noun":2,"icon":3}""",
            r => noun = r.Typed("PROFILE", ServerSideData.PlayerHeroProfile.FromJson)!.HeroNameNoun));
        Assert.Equal(2, noun);

        // Same player, second rename: the first was accepted, this one is refused for inventory.
        Assert.Equal(Code.INVALID_INVENTORY, Call(client, Name.ChangePlayerHeroProfileName, """{"adjective":2,"noun":2,"icon":3}"""));
        // The player still cannot rename, yet the code differs, so the arguments are judged before
        // the inventory.
        Assert.Equal((Code)ServiceRefusal.InvalidArguments, Call(client, Name.ChangePlayerHeroProfileName, """{"adjective":0,"noun":2,"icon":3}"""));
    }
}
