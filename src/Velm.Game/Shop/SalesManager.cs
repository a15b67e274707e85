using Velm.Game.App;

namespace Velm.Game.Shop;

/// <summary>The sales offers: the channel of the last sales popup asked for, and the sales popup shown for a reason.</summary>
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
    /// The sales channels that would show as popups for the reason and currency. The offers' availability comes with
    /// the sales records, so none is offered yet.
    /// </summary>
    public static bool AnyProductAvailable(PromptReason reason, CurrencyType currencyType, out List<SalesChannelId> salesChannelIds)
    {
        salesChannelIds = new List<SalesChannelId>();
        return salesChannelIds.Count > 0;
    }

    /// <summary>Whether the sales popup is showing: opening, open or closing.</summary>
    public static bool IsSalesPopupOpened => S.SalesPopup is { } popup && popup.Alive() && !popup.CanOpen;

    /// <summary>The reason of the last offer asked for.</summary>
    public static PromptReason LastPromptReason { get => S.LastPromptReason; private set => S.LastPromptReason = value; }

    /// <summary>The sales popup, made under the shared popups the first time an offer is asked for.</summary>
    public static SalesPopup? SalesPopup
    {
        get
        {
            if (S.SalesPopup.Alive()) return S.SalesPopup;
            if (CommonPopupManager.Instance is not { } host)
            {
                Log.Error("SalesManager: no CommonPopupManager to hold the sales popup");
                return null;
            }
            var o = new SceneObject(nameof(Shop.SalesPopup));
            o.Transform.SetParent(host.Transform, false);
            S.SalesPopup = Shop.SalesPopup.Build(o);
            S.SalesPopup.InitPopup();
            return S.SalesPopup;
        }
    }

    /// <summary>Opens the sales popup with the offers for <paramref name="promptReason"/>, such as running out of gems, on top of what shows.</summary>
    public static void OpenPopupWithPromptReason(PromptReason promptReason)
    {
        LastPromptReason = promptReason;
        Log.Message($"OpenPopupWithPromptReason {promptReason}");
        if (SalesPopup is not { } popup) return;
        if (PopupManager.Instance is { } manager)
        {
            manager.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(promptReason));
            manager.DequeuePopupAction();
        }
        else popup.TryOpenPopup(promptReason);
    }

    /// <summary>Closes the sales popup when it is fully open.</summary>
    public static void CloseSalesPopup() => S.SalesPopup?.TryClosePopup();

    static SalesState S => GameState.Of<SalesState>();

    sealed class SalesState
    {
        public SalesChannelId LastOpenedSalesChannelId;
        public SalesPopup? SalesPopup;
        public PromptReason LastPromptReason;
    }
}
