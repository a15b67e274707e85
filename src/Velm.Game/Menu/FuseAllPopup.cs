/*
 * Lists groups of equal equipment and fuses them all in one server-backed call. TryOpenPopupWith
 * stores the groups and asks the base popup to open. The opening hook then sizes the list, writes
 * the texts and builds one AutoFuseSection for each non-empty group. Confirming reads the same
 * stored groups, so what was listed is what gets sent. The rows live from RefreshLayout until the
 * close hook or the next rebuild destroys them.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// The fuse groups the fuse tab found, one row each with what goes in and what comes out; confirmed, every group fuses
/// in one call and the reward popup shows the fused pieces.
/// </summary>
public sealed class FuseAllPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const string TitleKey = "FuseAllPopup_Title";
    public const string ConfirmKey = "FuseAllPopup_Confirm";
    public const string CancelKey = "FuseAllPopup_Cancel";
    public const string TipKey = "FuseAllPopup_Tip";
    public const string NoEquipmentError = "No Equipment was linked with this popup";
    /// <summary>
    /// The size of a row before scaling. FuseLayout uses the same pair for the grid's cells, and
    /// the list's height below is counted in it, so both places follow a change here.
    /// </summary>
    public const float SectionWidth = 850f;
    public const float SectionHeight = 200f;

    public RectTransform? autoFuseSectionParent;
    public Text? titleText, confirmText, cancelText, tipText;
    public OverrideButton? confirmButton;
    // The background's and the row list's layout: held off while the rows settle.
    public Behaviour? bgContentSizeFitter, sectionsContentSizeFitter;
    public float refreshDelay = 1f;
    /// <summary>
    /// The caller's own list, not a copy: changing it while the popup is open would make the rows
    /// differ from what confirming sends.
    /// </summary>
    List<List<Equipment>>? _fuseEquips;
    List<AutoFuseSection> _autoFuseSections = new();

    public IReadOnlyList<AutoFuseSection> AutoFuseSections => _autoFuseSections;

    public IReadOnlyList<List<Equipment>>? FuseEquips => _fuseEquips;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentButton, 2);
        metadata.AddUIId(UiComponentId.AutoFuseSection, 5);
        return metadata;
    }

    public override void InitPopup()
    {
        if (confirmButton is not null)
        {
            // Clearing first keeps a repeated init from stacking handlers, which would send the
            // fuse twice for one tap.
            confirmButton.RemoveAllListeners();
            confirmButton.AddListener(OnClickConfirm);
        }
        base.InitPopup();
        _autoFuseSections = new List<AutoFuseSection>();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public bool TryOpenPopupWith(List<List<Equipment>> fuseEquips)
    {
        // Stored before opening, because ActionBeforeOpen already reads the groups.
        _fuseEquips = fuseEquips;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        if (bgContentSizeFitter is not null) bgContentSizeFitter.Enabled = false;
        // Empty groups are left out because RefreshLayout makes no row for them. Three filled
        // groups give 850 by 600; a null list gives zero height.
        var groups = _fuseEquips?.Count(static g => g.Count > 0) ?? 0;
        if (autoFuseSectionParent is not null) autoFuseSectionParent.SizeDelta = new Vector2(SectionWidth, SectionHeight * groups);
        RefreshLocalization();
        RefreshLayout();
        base.ActionBeforeOpen();
        if (bgContentSizeFitter is { } fitter)
        {
            if (refreshDelay > 0f) Tweens.DelayedCall(refreshDelay, () => fitter.Enabled = true, true);
            else fitter.Enabled = true;
        }
    }

    public void RefreshLocalization()
    {
        Set(titleText, TitleKey);
        Set(confirmText, ConfirmKey);
        Set(cancelText, CancelKey);
        Set(tipText, TipKey);
    }

    public void RefreshLayout()
    {
        // Old rows go first, so a second refresh doesn't list the groups twice.
        DestroyAllFuseSection();
        if (_fuseEquips is null) return;
        foreach (var group in _fuseEquips)
        {
            if (group.Count == 0) continue;
            if (UIManager?.CreateUiObject(UiComponentId.AutoFuseSection)?.GetComponent<AutoFuseSection>() is not { } row) continue;
            row.Init(group);
            row.Transform.SetParent(autoFuseSectionParent?.Transform, false);
            row.RefreshLayout();
            _autoFuseSections.Add(row);
            // Set after parenting, so the row is shrunk only by its parent's scale.
            row.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer()) return;
        ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
        TryClosePopup();
    }

    /// <summary>Every group fused in one call: the ids group by group, and one result a fuse at the next tier.</summary>
    public void OnClickConfirm()
    {
        if (_fuseEquips is not { Count: > 0 } groups)
        {
            Log.Error(NoEquipmentError);
            TryClosePopup();
            return;
        }
        var ids = new List<string>();
        var bag = new PlayerRewardDataContainer();
        foreach (var group in groups)
        {
            if (group.Count == 0) continue;
            var first = group[0];
            // Whole division: six pieces at a required count of three give two results. Id, tier
            // and level come from the first piece alone, so a group must hold pieces of one kind
            // and tier.
            var n = group.Count / GameEquations.FuseRequireCount(first.ItemTier);
            for (var i = 0; i < n; i++) bag.AddEquipment(first.equipmentId ?? "", first.ItemTier + 1, first.equipmentLevel, 1);
            foreach (var piece in group) ids.Add(piece.uniqueId ?? "");
        }
        bag.SplitAllIntoOne();
        // The popup stays open until this callback runs; it redraws the fuse popup's current tab,
        // if there is one, and then closes.
        EquipmentManager.AutoMassFuseEquipment(ids, () =>
        {
            MenuManager.Instance?.fusePopup?.Controller?.RefreshLayout();
            TryClosePopup();
        }, bag);
    }

    protected override void ActionAfterClosePopup()
    {
        DestroyAllFuseSection();
        base.ActionAfterClosePopup();
    }

    public void DestroyAllFuseSection()
    {
        foreach (var row in _autoFuseSections) row.DestroySelf();
        // A fresh list keeps a later call from destroying the same rows again.
        _autoFuseSections = new List<AutoFuseSection>();
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = NotBuiltMenuPanel.Localize(key);
    }
}
