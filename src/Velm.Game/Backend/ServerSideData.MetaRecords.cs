namespace Velm.Game.Backend;

public partial class ServerSideData
{
    // The meta sync hands these on; their fields come with the screens and modes that read them.

    /// <summary>The gift shop's products and prices.</summary>
    public class GiftShopMetaData
    {
    }

    /// <summary>One login-reward calendar.</summary>
    public class LoginRewardMetaData
    {
    }

    /// <summary>The tavern board.</summary>
    public class TavernData
    {
    }

    /// <summary>The rewards of sharing the game.</summary>
    public class ShareGameRewardMetaData
    {
    }

    /// <summary>The running battle pass's season and tracks.</summary>
    public class BattlePassMetaData
    {
    }

    /// <summary>The maze mode's levels and dates.</summary>
    public class MazeModeMetaData
    {
    }

    /// <summary>The world boss's levels and dates.</summary>
    public class WorldBossModeMetaData
    {
    }
}
