using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>
/// The sales offer shown for a reason, such as running out of gems: its title names the reason, and its close button
/// or the back key closes it. The shop's products are not listed yet; what waits on the offer reads its open flag.
/// Its fades run on real time, so it plays over a stopped battle.
/// </summary>
public sealed class SalesPopup : CanvasGroupPopup
{
    public Text? titleText;
    public Text? descriptionText;
    public Text? closeText;

    public PromptReason PromptReason { get; private set; }

    /// <summary>The products it was opened with, in their order.</summary>
    public IReadOnlyList<SalesChannelId> SalesChannelIds => _salesChannelIds;

    readonly List<SalesChannelId> _salesChannelIds = new();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the popup out on <paramref name="root"/>.</summary>
    public static SalesPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.SalesCanvas;
        var popup = root.AddComponent<SalesPopup>();
        var dim = PopupWidgets.FullScreen(root.Transform, "Dim");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0.6f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(520f, 320f));
        PopupWidgets.AddImage(panel, new Color(0.14f, 0.15f, 0.21f, 0.97f));
        popup.PopupPanel = panel.Transform;
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 110f), new Vector2(480f, 56f), 36f);
        popup.descriptionText = PopupWidgets.AddText(panel.Transform, "Description", new Vector2(0f, 20f), new Vector2(480f, 100f), 22f);
        popup.closeButton = PopupWidgets.AddButton(panel.Transform, "CloseButton", new Vector2(0f, -105f), new Vector2(260f, 68f), new Color(0.30f, 0.46f, 0.72f, 1f));
        popup.closeText = PopupWidgets.AddText(popup.closeButton.Transform, "Text", Vector2.Zero, new Vector2(260f, 68f), 24f);
        return popup;
    }

    /// <summary>Opens the offer for <paramref name="promptReason"/>.</summary>
    public bool TryOpenPopup(PromptReason promptReason)
    {
        if (!CanOpen) return false;
        PromptReason = promptReason;
        return TryOpenPopup();
    }

    /// <summary>Opens with these products, asked for <paramref name="promptReason"/>; an empty list opens nothing.</summary>
    public bool TryOpenPopupWithIds(IReadOnlyList<SalesChannelId> salesChannelIds, PromptReason promptReason)
    {
        if (salesChannelIds.Count == 0 || !CanOpen) return false;
        _salesChannelIds.Clear();
        _salesChannelIds.AddRange(salesChannelIds);
        return TryOpenPopup(promptReason);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SetText(titleText, "SalesPopup_Title_" + PromptReason);
        SetText(descriptionText, "SalesPopup_Description_" + PromptReason);
        SetText(closeText, "SalesPopup_Close");
    }

    static void SetText(Text? text, string key)
    {
        if (text is not null) text.Content = LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // It may open over a paused battle, whose interface lock would hold its button.
        if (Canvas is { } canvas) canvas.IgnoresPointerBlock = true;
    }

    protected override void ActionBeforeClosePopup()
    {
        if (Canvas is { } canvas) canvas.IgnoresPointerBlock = false;
        base.ActionBeforeClosePopup();
    }

    protected override Tween? OpenAnimation() => base.OpenAnimation()?.SetUpdate(true);

    protected override Tween? CloseAnimation() => base.CloseAnimation()?.SetUpdate(true);
}
