using Velm.Backend.Players;

namespace Velm.Backend.Tests;

public sealed class RegistrationGateTests
{
    [Fact]
    public void A_refused_registration_gives_no_state_so_the_gate_still_answers_20()
    {
        using var fixture = new ServiceFixture();
        var functions = TestFunctions.All().Add(InitPlayerFunction.WireName,
            new InitPlayerFunction(new PlayerStateContent([], [], [], new ServiceCatalog([])), new ServiceLog(static _ => { })));
        var service = new GameService(fixture.Store, new ServiceConfig(), new ServiceCatalog([]), functions, fixture.Clock, new ServiceLog(static _ => { }));
        var player = fixture.Login();

        var refused = ServiceFixture.Result(service.Execute(player.Token, InitPlayerFunction.WireName, "{\"GEAR\":\"not json\",\"CORE\":\"{}\",\"ITEM\":\"{}\",\"PK\":\"{}\"}", null));
        var grant = ServiceFixture.Result(service.Execute(player.Token, TestFunctions.Grant, "{\"N\":5}", null));

        Assert.Equal(ServiceRefusal.InvalidArguments, refused.GetProperty("code").GetInt32());
        Assert.Equal(ServiceRefusal.PlayerNotInit, grant.GetProperty("code").GetInt32());
        Assert.Equal(0, fixture.Count(player.AccountId, "GM"));
    }
}
