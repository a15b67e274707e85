using Velm.Backend.Players;

namespace Velm.Backend;

/// <summary>The functions the service serves, by wire name; every other name answers the script error of an unknown function.</summary>
public static class GameServiceFunctions
{
    public static ServiceFunctions Create(PlayerStateContent content, ServiceLog log) => new ServiceFunctions()
        .Add(InitPlayerFunction.WireName, new InitPlayerFunction(content, log))
        .Add(SyncAllDataFunction.WireName, new SyncAllDataFunction(content));
}
