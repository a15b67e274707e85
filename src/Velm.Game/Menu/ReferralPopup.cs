/*
 * Shows the invitation popup, its reward tiers and the claim of a tier, and builds their widgets
 * in code. The layout class fills the public fields, InitPopup binds the buttons, and opening
 * subscribes to two sync events and draws the first refresh. Each refresh reads counts and tiers
 * from the player's play record and rebuilds the rows from pooled objects. Server answers are
 * written into the persistent data, not into the widgets, and the sync events run the refresh
 * again. The subscription must end with the popup, which both closing and destruction see to.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Battle.Managers;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The invitation: six ways to share the game, the progress toward the largest tier and one row a tier. No menu path
/// opens it yet (the home map keeps its button hidden); opened, it reports the player's referrer and reads the counts.
/// </summary>
public sealed class ReferralPopup : CanvasGroupPopup
{
    /// <summary>The part of the invitation's personal link before the account id.</summary>
    public const string DeepLinkBase = "https://velm.example/";

    public Text? titleText, description, facebookBtnText, whatsappBtnText, wechatBtnText, weiboBtnText, emailBtnText, copyBtnText, progressText;
    public Button? facebookButton, whatsappButton, wechatButton, weiboButton, emailButton, copyButton;
    public RectTransform? referralRewardGridTransform;
    public Slider? progressSlider;

    /// <summary>
    /// The rows now on show. They are borrowed from the object pool and go back to it at the next
    /// GetRewardList.
    /// </summary>
    readonly List<ReferralRewardUI> _referralRewardUis = new();
    /// <summary>
    /// The count as the record gives it, which may exceed the largest tier; it is held to the range
    /// just for display.
    /// </summary>
    int _invitedFrdCount;
    int _invitedFrdCountMax;
    /// <summary>
    /// Kept so that the delegate removed from the events is the one that was added.
    /// </summary>
    EventManager.EventHandler? _onSync;

    /// <summary>
    /// A live view of the list that GetRewardList clears and refills, so a caller that keeps it
    /// sees the rows change after a refresh.
    /// </summary>
    public IReadOnlyList<ReferralRewardUI> Rows => _referralRewardUis;

    /// <summary>
    /// Names the tier row and the kinds of reward button for CachePopup to cache. A new kind of
    /// pooled object used by the rows belongs in this list too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ReferralRewardContent, 6);
        metadata.AddUIId(UiComponentId.GeneralRewardImage, 6);
        metadata.AddUIId(UiComponentId.RewardItemButton, 6);
        metadata.AddUIId(UiComponentId.EquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 6);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 6);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 6);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        base.InitPopup();
        Bind(facebookButton, OnClickFacebook);
        Bind(whatsappButton, OnClickWhatsapp);
        Bind(wechatButton, OnClickWechat);
        Bind(weiboButton, OnClickWeibo);
        Bind(emailButton, OnClickEmail);
        Bind(copyButton, OnClickCopy);
    }

    /// <summary>
    /// Drops the button's earlier listeners before adding the action, so running InitPopup again
    /// does not make one press act twice. Listeners added elsewhere are dropped as well. A button
    /// that was not built is skipped.
    /// </summary>
    static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// With the account id "abc" the base is followed by "mylink?abc"; without an id the link ends
    /// at the question mark.
    /// </summary>
    public string ReferralDeepLink => DeepLinkBase + "mylink?" + (ServerSideManager.BackendId ?? "");

    public static string GameDownloadLink => ServiceConfiguration.Load().StorePageUrl;

    /// <summary>
    /// Looked up again on each access, so the message follows the language in use at the time of
    /// sharing.
    /// </summary>
    public string ReferralMessageTitle =>
        BattlePopupLayout.Localize("ReferralPopup_ShareMessage_Title").Replace("@param1", BattlePopupLayout.Localize("GameTitle"), StringComparison.Ordinal);

    /// <summary>
    /// The placeholders are filled in turn, first the store page and then the personal link, and
    /// matched exactly. A translation that lacks one of them goes out without that link.
    /// </summary>
    public string ReferralMessageBody =>
        BattlePopupLayout.Localize("ReferralPopup_ShareMessage_Body").Replace("@param1", GameDownloadLink, StringComparison.Ordinal)
            .Replace("@param2", ReferralDeepLink, StringComparison.Ordinal);

    protected override void ActionBeforeOpen()
    {
        // Subscribed before the first refresh, so a sync that lands while the popup opens still
        // reaches it.
        Subscribe(true);
        RefreshPopup();
        base.ActionBeforeOpen();
    }

    /// <summary>
    /// Removes the handler first in either case, so switching on twice leaves one subscription and
    /// switching off without one does nothing.
    /// </summary>
    void Subscribe(bool on)
    {
        _onSync ??= RefreshPopup;
        EventManager.SyncSocialDataSuccessHandler -= _onSync;
        EventManager.SyncReferralMetaDataSuccessHandler -= _onSync;
        if (!on) return;
        EventManager.SyncSocialDataSuccessHandler += _onSync;
        EventManager.SyncReferralMetaDataSuccessHandler += _onSync;
    }

    /// <summary>
    /// Covers a popup destroyed without being closed. The events belong to EventManager and outlive
    /// the popup, so a handler left behind would keep it in memory and refresh dead widgets.
    /// </summary>
    protected override void OnDestroy() => Subscribe(false);

    /// <summary>
    /// Draws everything anew from the record. It is also the handler of both sync events, so it may
    /// run several times while the popup is open and must not add to what an earlier run left.
    /// </summary>
    public void RefreshPopup()
    {
        RefreshLocalization();
        GetRewardList();
        _invitedFrdCount = Record.ReferredPlayerCount;
        _invitedFrdCountMax = Record.ReferralRewardFrdCountMax;
        // With 12 friends and a largest tier of 10 the slider shows 10. The largest tier must be 0
        // or more, because Math.Clamp throws when its bounds are reversed.
        var shown = Math.Clamp(_invitedFrdCount, 0, _invitedFrdCountMax);
        if (progressSlider is not null)
        {
            // The range is set before the value, so a value beyond the previous range is measured
            // against the new one.
            progressSlider.MaxValue = _invitedFrdCountMax;
            progressSlider.Value = shown;
        }
        if (progressText is not null) progressText.Content = ProgressText(_invitedFrdCount, _invitedFrdCountMax);
    }

    /// <summary>The referred count held to the largest tier, "/", the largest tier: 3/10, and 10/10 from ten on.</summary>
    public static string ProgressText(int referred, int largest) =>
        Math.Clamp(referred, 0, Math.Max(0, largest)).ToString(CultureInfo.InvariantCulture) + "/" + largest.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first three tiers in their order, then the rest from the last back.</summary>
    public static List<int> RowOrder(IReadOnlyList<int> tiers)
    {
        // Tiers 1, 3, 5, 10, 20, 30 come out as 1, 3, 5, 30, 20, 10. Three tiers or fewer keep
        // their order, since the loop then has nothing to add.
        var order = tiers.Take(3).ToList();
        for (var i = tiers.Count - 1; i >= 3; i--) order.Add(tiers[i]);
        return order;
    }

    public void RefreshLocalization()
    {
        BattlePopupLayout.SetText(titleText, "ReferralPopup_Title");
        BattlePopupLayout.SetText(description, "ReferralPopup_Description");
        BattlePopupLayout.SetText(facebookBtnText, "ReferralPopup_Facebook");
        BattlePopupLayout.SetText(whatsappBtnText, "ReferralPopup_Whatsapp");
        BattlePopupLayout.SetText(wechatBtnText, "ReferralPopup_Wechat");
        BattlePopupLayout.SetText(weiboBtnText, "ReferralPopup_Weibo");
        BattlePopupLayout.SetText(emailBtnText, "ReferralPopup_Email");
        BattlePopupLayout.SetText(copyBtnText, "ReferralPopup_Copy");
    }

    /// <summary>
    /// Gives the old rows back and draws one row per tier in the order of RowOrder. Claimed and
    /// claimable states are read afresh by each row's Init.
    /// </summary>
    public void GetRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        // Rows whose object is already gone are passed over, as there is nothing left to return.
        foreach (var row in _referralRewardUis)
            if (row.Alive()) ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        // Emptied before new rows are made: the pool may hand the same objects out again, and a
        // row left in the list would then stand in it twice.
        _referralRewardUis.Clear();
        foreach (var friends in RowOrder(Record.GetReferralRewardFrdCountList()))
        {
            // A missing manager, a missing object and an object without the row component all end
            // as null here and are handled alike below.
            var row = UIManager.Instance?.CreateUiObject(UiComponentId.ReferralRewardContent)?.GetComponent<ReferralRewardUI>();
            if (row is null)
            {
                Log.Error("ReferralPopup: no pooled row for the tier of " + friends);
                // One failed tier costs its own row; the others are still drawn.
                continue;
            }
            _referralRewardUis.Add(row);
            AchievementPopup.PlaceRow(row.Transform, referralRewardGridTransform);
            row.Init(friends);
        }
        // Run once after the loop, when the number of rows in the grid is settled.
        AchievementPopup.FitGrid(referralRewardGridTransform);
    }

    // The referrer is reported; refused (no referrer held, or any failure), the counts are fetched instead, one
    // critical operation open until that answer.
    protected override void ActionAfterOpen()
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.SendReferral(social =>
        {
            // The answer goes into the persistent data before the operation ends, so whatever
            // waits for the operation finds the new counts.
            PersistentDataManager.SyncPlayerSocialDataFromServer(social);
            operation.Dispose();
        }, _ =>
        {
            // The second operation opens before the first is disposed below, so the two overlap
            // and no moment between them counts as idle.
            var fetch = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.SyncPlayerSocialData(social =>
            {
                PersistentDataManager.SyncPlayerSocialDataFromServer(social);
                // If this fetch fails too, its operation is still closed and the popup keeps the
                // counts it already shows.
                fetch.Dispose();
            }, _ => fetch.Dispose());
            operation.Dispose();
        });
        // Runs as soon as the request is sent, without waiting for the answer.
        base.ActionAfterOpen();
    }

    protected override void ActionBeforeClosePopup()
    {
        // Unsubscribed before the closing starts, so a late sync does not rebuild rows in a popup
        // on its way out.
        Subscribe(false);
        base.ActionBeforeClosePopup();
    }

    /// <summary>
    /// Serves the four network buttons alike: the platform's share sheet opens with the store page
    /// and the title, and the target is chosen there. The message body and the personal link travel
    /// just by mail and clipboard.
    /// </summary>
    void Share() => EngineCore.Current.Platform.ShareSheet.Share(GameDownloadLink, ReferralMessageTitle);

    public void OnClickFacebook() => Share();
    public void OnClickWhatsapp() => Share();
    public void OnClickWechat() => Share();
    public void OnClickWeibo() => Share();

    /// <summary>A mail with no recipient, the invitation's title and body, escaped into one address.</summary>
    public void OnClickEmail() => EngineCore.Current.Platform.UrlOpener.OpenUrl(MailAddress(ReferralMessageTitle, ReferralMessageBody));

    /// <summary>
    /// Uri does the escaping, so a space in the title or body comes out as %20.
    /// </summary>
    public static string MailAddress(string subject, string body) =>
        new Uri(string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", "", subject, body)).AbsoluteUri;

    /// <summary>The title, the two characters "/n" and the body on the clipboard, and the toast that says so.</summary>
    public void OnClickCopy()
    {
        EngineCore.Current.Platform.Clipboard.SetText(ReferralMessageTitle + "/n" + ReferralMessageBody);
        PassWidgets.Toast("TextMessage_CopiedClipboard");
    }
}

/// <summary>One referral tier: its friend count, its rewards, and its claim when enough friends came.</summary>
public sealed class ReferralRewardUI : Behaviour
{
    public Text? titleText;
    public Image? claimableGlowImage, darkBackgroundImage, checkImage;
    public Button? claimButton;
    public ItemButtonContent? rewardImageLayout;
    /// <summary>
    /// The tier's key as well as its label: rewards, claim state and the claim request are looked
    /// up or sent by this number.
    /// </summary>
    public int inviteFrdCount;

    Action? _onClaim;

    /// <summary>
    /// Fills the row for one tier. Rows are pooled, so the same object may come through here again
    /// for another tier, and whatever the last one left must be replaced.
    /// </summary>
    public void Init(int friendCount)
    {
        if (claimButton is not null)
        {
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(_onClaim ??= OnClickClaim);
        }
        // Set before RefreshClaimable, which reads the tier from this field.
        inviteFrdCount = friendCount;
        if (titleText is not null) titleText.Content = friendCount.ToString(CultureInfo.InvariantCulture);
        RefreshClaimable();
        // Clears the previous tier's buttons first, so a tier with no reward entry shows an empty
        // space and not someone else's rewards.
        ClearRewardButton();
        if (Record.GetReferralRewardDatas.TryGetValue(friendCount, out var rewards)) rewardImageLayout?.LoadWithRewardData(new PlayerRewardDataContainer(rewards), false);
    }

    /// <summary>
    /// Claimed tiers get the dark cover and the check, claimable ones the button and the glow. A
    /// tier that is neither, such as 10 friends when 3 have come, shows just its number and
    /// rewards.
    /// </summary>
    public void RefreshClaimable()
    {
        var claimed = Record.IsReferralClaimed(inviteFrdCount);
        var claimable = Record.IsReferralClaimable(inviteFrdCount);
        darkBackgroundImage?.SceneObject.SetActive(claimed);
        checkImage?.SceneObject.SetActive(claimed);
        claimButton?.SceneObject.SetActive(claimable);
        claimableGlowImage?.SceneObject.SetActive(claimable);
    }

    public void ClearRewardButton() => rewardImageLayout?.ClearAllButtons();

    public void OnClickClaim()
    {
        // Copied because the answer comes later: by then a refresh may have given this pooled row
        // another tier, and the tracked event must name the one that was claimed.
        var friends = inviteFrdCount;
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimReferGameReward(friends, (inventory, social, rewards) =>
        {
            // Inventory and social data are stored first, so the reward popup and the menu panel
            // opened below read the state after the claim.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            PersistentDataManager.SyncPlayerSocialDataFromServer(social);
            operation.Dispose();
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
            MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
            AnalyticsManager.SetParameterObject(ParameterId.reward_index, friends);
            AnalyticsManager.TrackEvent(EventId.qv_referral_claim_reward);
        }, code =>
        {
            // On refusal no data is changed; the operation is closed first, then the error is
            // shown.
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }
}

/// <summary>The invitation card and its tier rows, drawn from primitives on the 1280 × 720 reference screen.</summary>
internal static class ReferralLayout
{
    /// <summary>
    /// Serves as the grid's cell size and as the row's own size, and fits the list's width of 540.
    /// </summary>
    static readonly Vector2 RowSize = new(520f, 96f);
    static readonly Color Share = new(0.30f, 0.46f, 0.72f);

    public static ReferralPopup Build(SceneObject root)
    {
        // The card is split in two: text, share buttons and progress around x -270, the tier list
        // around x 270.
        var (popup, p) = MissionLayout.Root<ReferralPopup>(root, new Vector2(1100f, 620f));
        popup.closeButton = MissionLayout.Close(p);
        popup.closeButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(510f, 270f);
        popup.titleText = MissionLayout.Label(p, "TitleText", new Vector2(0f, 265f), new Vector2(700f, 50f), 32f, MissionLayout.Ink);
        popup.titleText.Bold = true;
        popup.description = MissionLayout.Label(p, "Description", new Vector2(-270f, 190f), new Vector2(480f, 80f), 20f, MissionLayout.SoftInk);
        (Button, Text) ShareButton(string name, int i) =>
            MissionLayout.TextButton(p, name, i == 5 ? MissionLayout.ClaimColor : Share) is var (b, t) ? Place(b, t, new Vector2(-390f + i % 2 * 240f, 90f - i / 2 * 84f)) : default;
        (popup.facebookButton, popup.facebookBtnText) = ShareButton("FacebookButton", 0);
        (popup.whatsappButton, popup.whatsappBtnText) = ShareButton("WhatsappButton", 1);
        (popup.wechatButton, popup.wechatBtnText) = ShareButton("WechatButton", 2);
        (popup.weiboButton, popup.weiboBtnText) = ShareButton("WeiboButton", 3);
        (popup.emailButton, popup.emailBtnText) = ShareButton("EmailButton", 4);
        (popup.copyButton, popup.copyBtnText) = ShareButton("CopyButton", 5);
        var bar = PopupWidgets.Child(p, "ProgressSlider", new Vector2(-270f, -200f), new Vector2(460f, 26f));
        PopupWidgets.AddImage(bar, new Color(0.03f, 0.03f, 0.05f, 0.9f)).RaycastTarget = false;
        popup.progressSlider = bar.AddComponent<Slider>();
        // The slider just displays progress, so the player must not be able to drag it.
        popup.progressSlider.Interactable = false;
        var fill = PopupWidgets.AddImage(PopupWidgets.FullScreen(bar.Transform, "Fill"), MissionLayout.BarFill);
        fill.RaycastTarget = false;
        // The slider works on this fill to show its value, so the fill has to be handed over here.
        popup.progressSlider.FillRect = fill.RectTransform;
        popup.progressText = MissionLayout.Label(bar.Transform, "ProgressText", Vector2.Zero, new Vector2(460f, 26f), 20f, MissionLayout.Ink);
        var (_, grid) = MissionLayout.List(p, "ReferralRewardScrollView", new Vector2(270f, -30f), new Vector2(540f, 520f));
        grid.GetComponent<GridLayoutGroup>()!.CellSize = RowSize;
        popup.referralRewardGridTransform = grid;
        return popup;
    }

    /// <summary>
    /// Gives a share button its spot and size. Button i goes to column i % 2 and row i / 2, so the
    /// sixth, i = 5, lands at (-390 + 240, 90 - 2 × 84) = (-150, -78). The size leaves gaps of 20
    /// across and 16 down.
    /// </summary>
    static (Button, Text) Place(Button button, Text text, Vector2 at)
    {
        var rt = button.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(220f, 68f);
        text.RectTransform.SizeDelta = new Vector2(210f, 60f);
        return (button, text);
    }

    /// <summary>
    /// Turns a bare object into a tier row, once per object. Tier number, rewards and claim state
    /// are left to Init.
    /// </summary>
    public static void BuildRow(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = RowSize;
        var row = o.AddComponent<ReferralRewardUI>();
        var t = o.Transform;
        MissionLayout.Fill(t, "Background", MissionLayout.RowBack);
        // Added right after the background, so the glow lies beneath the number, the rewards and
        // the button.
        row.claimableGlowImage = MissionLayout.Fill(t, "ClaimableGlowImage", new Color(1f, 0.85f, 0.3f, 0.35f));
        row.titleText = MissionLayout.Label(t, "TitleText", new Vector2(-215f, 0f), new Vector2(80f, 60f), 30f, MissionLayout.Ink);
        row.titleText.Bold = true;
        var rewards = PopupWidgets.Child(t, "RewardImageLayout", new Vector2(-20f, 0f), new Vector2(300f, 84f));
        var layout = rewards.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(76f, 76f);
        layout.Spacing = new Vector2(6f, 6f);
        // Keeps the rewards in a single line. Three take 3 × 76 + 2 × 6 = 240 of the 300 width.
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        row.rewardImageLayout = rewards.AddComponent<ItemButtonContent>();
        row.rewardImageLayout.SetButtonSize(76);
        row.claimButton = PopupWidgets.AddButton(t, "ClaimButton", new Vector2(195f, 0f), new Vector2(120f, 60f), MissionLayout.ClaimColor);
        OverrideButton.On(row.claimButton.SceneObject);
        MissionLayout.Label(row.claimButton.Transform, "Text", Vector2.Zero, new Vector2(120f, 60f), 22f, MissionLayout.Ink).Content = BattlePopupLayout.Localize("Button_Claim");
        // Added after the claim button and before the check, so a claimed row is darkened while
        // its check stays bright on top, at the button's place.
        row.darkBackgroundImage = MissionLayout.Fill(t, "DarkBackgroundImage", MissionLayout.Dark);
        row.checkImage = PopupWidgets.AddImage(PopupWidgets.Child(t, "CheckImage", new Vector2(195f, 0f), new Vector2(56f, 56f)), new Color(0.35f, 0.85f, 0.35f, 1f));
        row.checkImage.RaycastTarget = false;
    }
}
