namespace Velm.Backend;

/// <summary>The functions the service serves. None yet: every call answers the script error of an unknown function.</summary>
public static class GameServiceFunctions
{
    public static ServiceFunctions Create() => new();
}
