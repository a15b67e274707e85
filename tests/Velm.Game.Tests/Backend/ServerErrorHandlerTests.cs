using Velm.Game.Backend;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

public sealed class ServerErrorHandlerTests
{
    // The code is named before anything else; the codes with no reaction and unknown numbers are then refused.
    [Theory]
    [InlineData(13, "Server Error INVALID_SHOP_DATA", true)]
    [InlineData(20, "Server Error PLAYER_NOT_INIT", true)]
    [InlineData(50, "Server Error 50", true)]
    [InlineData(98, "Server Error BAD_NETWORK", false)]
    public void The_handler_names_every_code_first_and_refuses_those_out_of_range(int code, string warning, bool refused)
    {
        using var world = TestWorld.Create().Build();

        ServerErrorHandler.GeneralErrorCodeHandler((Code)code, null, null, false);

        Assert.Equal(warning, world.Logs.Entries[0].Text);
        Assert.Equal(LogLevel.Warning, world.Logs.Entries[0].Level);
        Assert.Equal(refused ? ["GeneralErrorCodeHandler: errorCode " + code + " is out of range"] : ["No TextMessageManager in the loaded scenes; the toast \"TextMessage_Error_BadNetwork\" is not shown"],
            world.Lines(LogLevel.Error));
    }
}
