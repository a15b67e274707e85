using Velm.Game.Core;

namespace Velm.Game.Shop;

/// <summary>The sales offers. Until the shop is written it records which channel's sales popup was asked for.</summary>
public sealed class SalesManager : Behaviour, IRegisteredComponent
{
    public static SalesManager? Instance => ManagerRegistry.Get<SalesManager>();

    /// <summary>The channel of the last sales popup asked for.</summary>
    public static SalesChannelId LastOpenedSalesChannelId { get => S.LastOpenedSalesChannelId; private set => S.LastOpenedSalesChannelId = value; }

    public static void OpenSalesPopupWithSalesChannelId(SalesChannelId salesChannelId)
    {
        LastOpenedSalesChannelId = salesChannelId;
        Log.Message($"OpenSalesPopupWithSalesChannelId {salesChannelId}");
    }

    static SalesState S => GameState.Of<SalesState>();

    sealed class SalesState
    {
        public SalesChannelId LastOpenedSalesChannelId;
    }
}
