using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The server's announcements shown once the menu has faded in, one after another in one popup: a rewards message is
/// claimed by its button and moves on once the reward popup it opens has closed; a social message (any type but
/// rewards) is claimed when it is closed and moves on at once. The back key never closes it. One controller a shown
/// message fills the view of its kind.
/// </summary>
public sealed class SpecialLoginMessagePopup : CanvasGroupPopup
{
    public readonly RewardSpecialLoginMessageTabUIView _rewardView = new();
    public readonly SocialSpecialLoginMessageTabUIView _socialView = new();

    BaseSpecialLoginMessagePopupController? _controller;
    ServerSideData.SpecialLoginMessage? _message;
    readonly List<ServerSideData.SpecialLoginMessage> _specialLoginMessages = new();

    /// <summary>The message on show; none when closed.</summary>
    public ServerSideData.SpecialLoginMessage? Current => IsOpened || IsOpening ? _message : null;

    /// <summary>The controller of the message on show; none when closed.</summary>
    public BaseSpecialLoginMessagePopupController? Controller => _controller;

    // The reward view's pieces, by the names the menu's tests and tools press.
    public Button? claimButton => _rewardView.ClaimButton;
    public Text? titleText => _rewardView.TitleText;
    public Text? bodyText => _rewardView.DescriptionText;
    public Text? rewardsText => _rewardView.RewardText;

    public override bool CanCloseWithBackButton => false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Opens on the first of <paramref name="messages"/>; an empty list opens nothing.</summary>
    public bool TryOpenPopup(List<ServerSideData.SpecialLoginMessage> messages) => TryOpenPopupWithMessage(messages);

    public bool TryOpenPopupWithMessage(List<ServerSideData.SpecialLoginMessage> messages)
    {
        if (messages.Count == 0 || !CanOpen) return false;
        _specialLoginMessages.Clear();
        _specialLoginMessages.AddRange(messages);
        if (TryPickNextMessage(out var first)) LoadMessage(first!);
        return TryOpenPopup();
    }

    public bool TryOpen(ServerSideData.SpecialLoginMessage message) => TryOpenPopupWithMessage([message]);

    public bool TryPickNextMessage(out ServerSideData.SpecialLoginMessage? message)
    {
        message = _specialLoginMessages.Count > 0 ? _specialLoginMessages[0] : null;
        return message is not null;
    }

    public void LoadMessage(ServerSideData.SpecialLoginMessage message)
    {
        _message = message;
        _controller?.OnDestroySelf();
        _controller = GetController(message);
        _controller.RefreshLayout();
    }

    /// <summary>Rewards (0) has its own view; any other type, also one this build does not know, is social.</summary>
    public BaseSpecialLoginMessagePopupController GetController(ServerSideData.SpecialLoginMessage message) =>
        message.MessageType == ServerSideData.SpecialLoginMessageType.Rewards
            ? new RewardSpecialLoginMessagePopupController(this, message, _rewardView)
            : new SocialSpecialLoginMessagePopupController(this, message, _socialView);

    /// <summary>The message leaves this opening: the next one comes in with the panel's quick shrink and grow, or the popup closes.</summary>
    public void OnMessageFinished(ServerSideData.SpecialLoginMessage message)
    {
        _specialLoginMessages.Remove(message);
        if (TryPickNextMessage(out var next))
        {
            ReopenAnimation(() => LoadMessage(next!));
            return;
        }
        if (!TryClosePopup())
        {
            Log.Error("SpecialLoginMessagePopup: the last message finished while the popup could not close");
            return;
        }
        AfterClosePopupPopupRuntimeEventHandler.Add(static () => TutorialGuide.Instance?.TryBeginAnyMenuTutorial());
    }

    /// <summary>The panel to nothing in 0.1 s, <paramref name="middleAction"/>, and back in 0.1 s, under the interface lock.</summary>
    public TweenSequence ReopenAnimation(Action middleAction)
    {
        var panel = PopupPanel ?? Transform;
        InputManager.Instance?.AddUILockCountWithKey(ReopenLockKey);
        return Tweens.Sequence()
            .Append(panel.DoScale(0f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(middleAction)
            .Append(panel.DoScale(1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(static () => InputManager.Instance?.ReduceUILockCountWithKey(ReopenLockKey))
            .SetTarget(SceneObject);
    }

    const string ReopenLockKey = "SpecialLoginMessagePopup_reopen";

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.OnDestroySelf();
        _controller = null;
    }

    /// <summary>The picture's address: the endpoint's base, "specialLoginMessageImages/", the name as one escaped path segment, ".png"; none without both.</summary>
    public static string? ImageAddress(string baseAddress, string imageUrl)
    {
        if (string.IsNullOrEmpty(baseAddress) || string.IsNullOrEmpty(imageUrl)) return null;
        var root = baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";
        return root + "specialLoginMessageImages/" + Uri.EscapeDataString(imageUrl) + ".png";
    }

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu: its two views in one frame.</summary>
    public static SpecialLoginMessagePopup Build(SceneObject root) => SpecialLoginMessageLayout.Build(root);
}

/// <summary>The reward view's widgets.</summary>
public sealed class RewardSpecialLoginMessageTabUIView
{
    public SceneObject? Root;
    public Image? OutlineImage;
    public Image? MessageImage;
    public Text? TitleText;
    public Text? DescriptionText;
    public Text? RewardText;
    public ItemButtonContent? ItemButtonContent;
    public Text? ClaimButtonText;
    public Button? ClaimButton;

    public void ResetUIView()
    {
        if (MessageImage is not null)
        {
            MessageImage.Sprite = null;
            MessageImage.Texture = null;
        }
        ItemButtonContent?.ClearAllButtons();
    }
}

/// <summary>The social view's widgets: the picture, the title and six community buttons.</summary>
public sealed class SocialSpecialLoginMessageTabUIView
{
    public SceneObject? Root;
    public Image? OutlineImage;
    public Image? MessageImage;
    public Text? TitleText;
    public Button? FBButton, IGButton, DiscordButton, TwitterButton, RedditButton, TikTokButton;
    public Image? FBImage, IGImage, DiscordImage, TwitterImage, RedditImage, TikTokImage;
    public Button? CloseButton;
    public Text? CloseText;

    public void ResetUIView()
    {
        if (MessageImage is not null)
        {
            MessageImage.Sprite = null;
            MessageImage.Texture = null;
        }
    }
}

/// <summary>What both kinds of message share: the popup, the message, and the picture's loading.</summary>
public abstract class BaseSpecialLoginMessagePopupController(SpecialLoginMessagePopup popup, ServerSideData.SpecialLoginMessage message)
{
    public const string DownloadFailed = "SpecialLoginMessage: the picture did not load; the message shows without one: ";

    public SpecialLoginMessagePopup Popup => popup;

    public ServerSideData.SpecialLoginMessage CurrentMessage => message;

    public virtual void RefreshLayout() { }

    public virtual void OnDestroySelf() { }

    /// <summary>
    /// The picture of the message into <paramref name="target"/>: nothing without a name or without the endpoint's base
    /// (none configured). The download outlives the popup; its answer is shown only while this controller still shows
    /// the message in a live view. A failure is said in one line and a toast; the view stays blank and usable.
    /// </summary>
    protected void LoadTexture(Image? target)
    {
        var address = SpecialLoginMessagePopup.ImageAddress(MessageImageBase.Address, message.ImageUrl);
        if (address is null || target is null) return;
        LoadTextureFromUrl(address, texture =>
        {
            if (target.IsDestroyed || target.SceneObject.IsDestroyed || !ReferenceEquals(popup.Controller, this)) return;
            target.Color = Color.White;
            target.Texture = texture;
        });
    }

    /// <summary>Downloads the picture at <paramref name="url"/>; on success the callback has it, on failure a toast and no callback.</summary>
    public static void LoadTextureFromUrl(string url, Action<DownloadedTexture> callback) =>
        EngineCore.Current.Platform.Textures.Download(url, callback, failure =>
        {
            Log.Warning(DownloadFailed + url + " (" + failure + ")");
            PassWidgets.Toast("TextMessage_Error_Unknown");
        });

    protected static string Localize(string key) => Velm.Game.BattleUi.BattlePopupLayout.Localize(key);

    protected void Claim(Action<PlayerRewardDataContainer> onSuccess, Action onFailed) =>
        PersistentDataManager.SpecialLoginMessageData.TryClaimSpecialLoginMessage(message.MessageId, onSuccess, onFailed);
}

/// <summary>The image endpoint's base address: the game service's own over HTTP, else the configured one (empty: no pictures).</summary>
public static class MessageImageBase
{
    public static string Address => EngineCore.Current.Platform.GameServiceAddress is { Length: > 0 } service ? service : ServiceConfiguration.Load().MessageImageBaseUrl;
}

public sealed class RewardSpecialLoginMessagePopupController(SpecialLoginMessagePopup popup, ServerSideData.SpecialLoginMessage message, RewardSpecialLoginMessageTabUIView view)
    : BaseSpecialLoginMessagePopupController(popup, message)
{
    public static readonly Color Outline = new(236f / 255f, 151f / 255f, 0f, 1f);

    Action? _onClaim;
    bool _claiming;

    public override void RefreshLayout()
    {
        view.ResetUIView();
        view.Root?.SetActive(true);
        if (view.OutlineImage is not null) view.OutlineImage.Color = Outline;
        RefreshText();
        if (view.ClaimButton is not null)
        {
            view.ClaimButton.OnClick.RemoveAllListeners();
            view.ClaimButton.OnClick.AddListener(_onClaim ??= ClickClaim);
        }
        view.ItemButtonContent?.LoadWithRewardData(new PlayerRewardDataContainer(CurrentMessage.Rewards), false);
        LoadTexture(view.MessageImage);
    }

    public void RefreshText()
    {
        if (view.TitleText is not null) view.TitleText.Content = LocalizedOr(SpecialLoginMessageTexts.TitleKeyPrefix + CurrentMessage.MessageId, CurrentMessage.Title);
        if (view.DescriptionText is not null) view.DescriptionText.Content = LocalizedOr(SpecialLoginMessageTexts.BodyKeyPrefix + CurrentMessage.MessageId, CurrentMessage.Body);
        if (view.RewardText is not null) view.RewardText.Content = Localize("General_Reward");
        if (view.ClaimButtonText is not null) view.ClaimButtonText.Content = Localize("Button_Claim");
    }

    // The game's own words for a message it knows, in the player's language; any other shows the service's text.
    static string LocalizedOr(string key, string sent)
    {
        var text = Localize(key);
        return text == key ? sent : text;
    }

    /// <summary>Claimed: the rewards show, and the message finishes once their popup has closed. Refused: it finishes at once.</summary>
    public void ClickClaim()
    {
        if (_claiming) return;
        _claiming = true;
        var message = CurrentMessage;
        Claim(rewards =>
        {
            _claiming = false;
            Log.Message("SpecialLoginMessagePopup: claimed " + message.MessageId);
            if (MenuManager.Instance?.rewardPopup is not { } rewardPopup || PopupManager.Instance is not { } popups)
            {
                Log.Error("SpecialLoginMessagePopup: no reward popup to show the rewards of " + message.MessageId);
                Popup.OnMessageFinished(message);
                return;
            }
            popups.QueueOpenPopupRuntime(rewardPopup, () =>
            {
                if (rewardPopup.TryOpenPopup(rewards)) rewardPopup.AfterClosePopupPopupRuntimeEventHandler.Add(() => Popup.OnMessageFinished(message));
                else Popup.OnMessageFinished(message);
            });
            popups.DequeuePopupAction();
        }, () =>
        {
            _claiming = false;
            Popup.OnMessageFinished(message);
        });
    }

    public override void OnDestroySelf()
    {
        view.ResetUIView();
        view.Root?.SetActive(false);
    }
}

public sealed class SocialSpecialLoginMessagePopupController(SpecialLoginMessagePopup popup, ServerSideData.SpecialLoginMessage message, SocialSpecialLoginMessageTabUIView view)
    : BaseSpecialLoginMessagePopupController(popup, message)
{
    public static readonly Color Outline = new(101f / 255f, 237f / 255f, 209f / 255f, 1f);

    public const string RefusedAddressWarning = "SpecialLoginMessage: not an http or https address, nothing opened: ";

    bool _closing;

    public override void RefreshLayout()
    {
        view.ResetUIView();
        view.Root?.SetActive(true);
        if (view.OutlineImage is not null) view.OutlineImage.Color = Outline;
        RefreshText();
        RefreshButtons();
        LoadTexture(view.MessageImage);
    }

    public void RefreshText()
    {
        if (view.TitleText is not null) view.TitleText.Content = Localize("SpecialLoginMessage_SocialMediaButtons");
        if (view.CloseText is not null) view.CloseText.Content = Localize("Button_Close");
    }

    public void RefreshButtons()
    {
        Bind(view.FBButton, CurrentMessage.FBUrl);
        Bind(view.IGButton, CurrentMessage.IGUrl);
        Bind(view.DiscordButton, CurrentMessage.DiscordUrl);
        Bind(view.TwitterButton, CurrentMessage.TwitterUrl);
        Bind(view.RedditButton, CurrentMessage.RedditUrl);
        Bind(view.TikTokButton, CurrentMessage.TiktokUrl);
        if (view.CloseButton is null) return;
        view.CloseButton.OnClick.RemoveAllListeners();
        view.CloseButton.OnClick.AddListener(ClickClose);
    }

    static void Bind(Button? button, string url)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => OpenCommunityPage(url));
    }

    /// <summary>The message carries the address: only an absolute http or https one is opened, anything else is logged.</summary>
    public static void OpenCommunityPage(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            EngineCore.Current.Platform.UrlOpener.OpenUrl(url);
            return;
        }
        Log.Warning(RefusedAddressWarning + url);
    }

    /// <summary>The same claim as a rewards message, its rewards (if any) not shown; either answer finishes the message.</summary>
    public void ClickClose()
    {
        if (_closing) return;
        _closing = true;
        var message = CurrentMessage;
        Claim(_ => Popup.OnMessageFinished(message), () => Popup.OnMessageFinished(message));
    }

    public override void OnDestroySelf()
    {
        view.ResetUIView();
        view.Root?.SetActive(false);
    }
}

/// <summary>The keys of the game's own words for the messages it knows: the prefix and the message id.</summary>
public static class SpecialLoginMessageTexts
{
    public const string TitleKeyPrefix = "SpecialLoginMessage_Title_";
    public const string BodyKeyPrefix = "SpecialLoginMessage_Body_";
}
