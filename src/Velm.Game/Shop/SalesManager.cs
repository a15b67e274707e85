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

    /// <summary>
    /// Whether the offer asked for by <see cref="OpenPopupWithPromptReason"/> is showing. Until the shop's offer popups
    /// are written the offer is a stand-in: it counts as open from the asking until <see cref="CloseSalesPopup"/>.
    /// </summary>
    public static bool IsSalesPopupOpened { get => S.SalesPopupOpened; private set => S.SalesPopupOpened = value; }

    /// <summary>The reason of the last offer asked for.</summary>
    public static PromptReason LastPromptReason { get => S.LastPromptReason; private set => S.LastPromptReason = value; }

    /// <summary>Shows the offer for <paramref name="promptReason"/>, such as running out of gems.</summary>
    public static void OpenPopupWithPromptReason(PromptReason promptReason)
    {
        LastPromptReason = promptReason;
        IsSalesPopupOpened = true;
        Log.Message($"OpenPopupWithPromptReason {promptReason}");
    }

    /// <summary>The offer is closed; what waited on it goes on.</summary>
    public static void CloseSalesPopup() => IsSalesPopupOpened = false;

    static SalesState S => GameState.Of<SalesState>();

    sealed class SalesState
    {
        public SalesChannelId LastOpenedSalesChannelId;
        public bool SalesPopupOpened;
        public PromptReason LastPromptReason;
    }
}
