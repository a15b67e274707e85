using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Progression;

/// <summary>
/// The server's announcements shown once the menu has faded in, one after another: a rewards message claimed by its
/// button, a social message claimed when it is closed. A claim the server refuses keeps the message for the next menu
/// entry and closes the popup; one it takes moves on to the next message.
/// </summary>
public sealed class SpecialLoginMessagePopup : CanvasGroupPopup
{
    static readonly Color PanelColor = new(0.13f, 0.16f, 0.24f, 0.97f);
    static readonly Color ClaimColor = new(0.30f, 0.72f, 0.36f, 1f);

    public Text? titleText;
    public Text? bodyText;
    public Text? rewardsText;
    public Button? claimButton;
    public Text? claimText;

    readonly List<ServerSideData.SpecialLoginMessage> _messages = new();
    int _shown;
    bool _claiming;
    Action? _onClaim;

    /// <summary>The message on show; none when closed.</summary>
    public ServerSideData.SpecialLoginMessage? Current => IsOpened || IsOpening ? _messages.ElementAtOrDefault(_shown) : null;

    public override Action? OverrideBackButtonCloseAction => _onClaim ??= OnClickClaim;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void InitPopup()
    {
        if (claimButton is not null)
        {
            claimButton.OnClick.RemoveAllListeners();
            claimButton.OnClick.AddListener(_onClaim ??= OnClickClaim);
        }
        base.InitPopup();
    }

    /// <summary>Opens on the first of <paramref name="messages"/>; an empty list opens nothing.</summary>
    public bool TryOpenPopup(List<ServerSideData.SpecialLoginMessage> messages)
    {
        if (messages.Count == 0 || !CanOpen) return false;
        _messages.Clear();
        _messages.AddRange(messages);
        _shown = 0;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        ShowCurrent();
    }

    /// <summary>Both kinds end with the claim: the rewards by this button, the social message by closing it.</summary>
    public void OnClickClaim()
    {
        if (_claiming || Current is not { } message) return;
        _claiming = true;
        PersistentDataManager.SpecialLoginMessageData.TryClaimSpecialLoginMessage(message.MessageId, _ =>
        {
            _claiming = false;
            Log.Message("SpecialLoginMessagePopup: claimed " + message.MessageId);
            if (++_shown < _messages.Count) ShowCurrent();
            else TryClosePopup();
        }, () =>
        {
            _claiming = false;
            TryClosePopup();
        });
    }

    void ShowCurrent()
    {
        if (_messages.ElementAtOrDefault(_shown) is not { } message) return;
        if (titleText is not null) titleText.Content = LocalizedOr(TitleKeyPrefix + message.MessageId, message.Title);
        if (bodyText is not null) bodyText.Content = LocalizedOr(BodyKeyPrefix + message.MessageId, message.Body);
        if (rewardsText is not null)
            rewardsText.Content = string.Join("   ", message.Rewards.Select(r => RewardName(r.Key) + " x" + r.Value.ToString(CultureInfo.InvariantCulture)));
        if (claimText is not null)
            claimText.Content = PopupTexts.Localize(message.MessageType == ServerSideData.SpecialLoginMessageType.Rewards ? "Button_Claim" : "Button_Close");
    }

    /// <summary>
    /// The game's own words for a message it knows ("SpecialLoginMessage_Title_" or "_Body_" and the message id), in
    /// the player's language; a message it has no words for shows the service's text.
    /// </summary>
    public const string TitleKeyPrefix = "SpecialLoginMessage_Title_";

    public const string BodyKeyPrefix = "SpecialLoginMessage_Body_";

    static string LocalizedOr(string key, string fallback)
    {
        var text = PopupTexts.Localize(key);
        return text == key ? fallback : text;
    }

    // An item's name, else a piece of equipment's, else the id itself.
    static string RewardName(string id) =>
        LocalizedOr(ItemInfoPopup.NameKeyPrefix + id, LocalizedOr("Equipment_Name_" + id, id));

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu: title, body, the rewards and one button.</summary>
    public static SpecialLoginMessagePopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(640f, 420f));
        PopupWidgets.AddImage(panel, PanelColor);
        var popup = root.AddComponent<SpecialLoginMessagePopup>();
        popup.PopupPanel = panel.Transform;
        popup.titleText = PopupWidgets.AddText(panel.Transform, "Title", new Vector2(0f, 150f), new Vector2(600f, 60f), 36f);
        popup.titleText.Bold = true;
        popup.bodyText = PopupWidgets.AddText(panel.Transform, "Body", new Vector2(0f, 60f), new Vector2(580f, 100f), 24f);
        popup.rewardsText = PopupWidgets.AddText(panel.Transform, "Rewards", new Vector2(0f, -30f), new Vector2(580f, 50f), 26f);
        popup.claimButton = PopupWidgets.AddButton(panel.Transform, "ClaimButton", new Vector2(0f, -140f), new Vector2(260f, 84f), ClaimColor);
        popup.claimText = PopupWidgets.AddText(popup.claimButton.Transform, "Text", Vector2.Zero, new Vector2(260f, 84f), 30f);
        popup.claimText.Bold = true;
        return popup;
    }
}
