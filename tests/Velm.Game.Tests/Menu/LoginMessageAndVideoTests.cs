/*
 * Covers the special login messages, the rating prompt and the video popup on the real menu. For
 * the messages, ShowingWith builds a screen whose service gives a scripted claim answer, lets the
 * test prepare it, queues the popup and returns once it is open and the interface is free. Tests
 * then tap through TapWhenFree and read the two views, the calls sent to the service, the opened
 * links and the log. The rating and video tests start their own menus, since they need neither a
 * message nor a scripted claim.
 */
using Velm.Game.Tests.Backend;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.IdleLoginScreen;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Type = Velm.Shared.Backend.ServerSideData.SpecialLoginMessageType;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The login messages' two views on the real menu online to the in-process service (its claims scripted), and the
/// rating prompt's button and the preview video popup on the booted menu.
/// </summary>
public sealed class LoginMessageAndVideoTests
{
    /// <summary>
    /// The number of rewards only matters as zero or more than zero: any positive number puts the
    /// same single entry of 5 gems into the message.
    /// </summary>
    static ServerSideData.SpecialLoginMessage Message(string id, Type type, string imageUrl = "", string discord = "", int rewards = 1)
    {
        var message = new ServerSideData.SpecialLoginMessage(id, "Title " + id, "Body " + id, new Dictionary<string, int>(), imageUrl) { MessageType = type, DiscordUrl = discord };
        // Filled in through the property after construction, so the message's dictionary has to be
        // one that can be changed.
        if (rewards > 0) message.Rewards["GM"] = 5;
        return message;
    }

    static IdleLoginScreen Showing(params ServerSideData.SpecialLoginMessage[] messages) => ShowingWith(null, messages);

    // setUp runs on the menu before the messages open (a picture server to reach, say).
    static IdleLoginScreen ShowingWith(Action<IdleLoginScreen>? setUp, params ServerSideData.SpecialLoginMessage[] messages)
    {
        var screen = new IdleLoginScreen(scripted: true);
        // The claim gets this fixed answer whichever message it is for: 5 gems and no gear.
        screen.Scripted!.Answers[Name.ClaimSpecialLoginMessage] = new GameServiceFunctionResult(Name.ClaimSpecialLoginMessage,
            "{\"STACKABLE\":[{\"ID\":\"GM\",\"C\":5}],\"GEAR\":[]}", 1100, null);
        // The greetings shown at login are cleared before the test's popup is queued, or they
        // would stand in its way.
        screen.CloseGreetings();
        setUp?.Invoke(screen);
        var popup = screen.Menu.specialLoginMessagePopup!;
        // Goes through the popup queue, as the menu's own popups do, and is then taken off at
        // once, so the test does not wait for another popup to close.
        PopupManager.Instance!.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopupWithMessage([.. messages]));
        PopupManager.Instance.DequeuePopupAction();
        // Both conditions are needed: an open popup under a locked interface would ignore the
        // first tap.
        Assert.True(screen.World.StepUntil(() => popup.IsOpened && !InputManager.IsUILock));
        return screen;
    }

    static SpecialLoginMessagePopup Popup(IdleLoginScreen screen) => screen.Menu.specialLoginMessagePopup!;

    /// <summary>
    /// Waits for the lock to go before tapping, because a tap under the lock has no effect and the
    /// test would fail later, at a check that does not show the cause.
    /// </summary>
    static void TapWhenFree(IdleLoginScreen screen, Component target)
    {
        Assert.True(screen.World.StepUntil(() => !InputManager.IsUILock), "the interface stayed locked");
        screen.Tap(target);
    }

    /// <summary>
    /// A message can be left only by its own buttons. Thirty frames pass after the key so that a
    /// close or a claim it started would show.
    /// </summary>
    [Fact]
    public void The_back_key_leaves_the_message_open_and_unclaimed()
    {
        using var screen = Showing(Message("A", Type.Rewards));

        screen.World.Press(Key.Escape, 30);

        Assert.True(Popup(screen).IsOpened);
        Assert.DoesNotContain(Name.ClaimSpecialLoginMessage, screen.Scripted!.Sent);
    }

    // Rewards (0) has its own view; social (1) and a type this build does not know (2) show the social one.
    [Theory]
    [InlineData(Type.Rewards, true)]
    [InlineData(Type.Social, false)]
    [InlineData((Type)2, false)]
    public void A_message_shows_the_view_of_its_type_with_its_outline(Type type, bool rewardView)
    {
        using var screen = Showing(Message("A", type));
        var popup = Popup(screen);

        // Exactly one of the two views may be shown, so both titles are checked and not just the
        // expected one.
        Assert.Equal(rewardView, Shown(popup._rewardView.TitleText));
        Assert.Equal(!rewardView, Shown(popup._socialView.TitleText));
        var outline = rewardView ? popup._rewardView.OutlineImage! : popup._socialView.OutlineImage!;
        Assert.Equal(rewardView ? RewardSpecialLoginMessagePopupController.Outline : SocialSpecialLoginMessagePopupController.Outline, outline.Color);
        // The reward view takes its title from the message, while the social view shows a fixed
        // heading and ignores the message's own title.
        Assert.Equal(rewardView ? "Title A" : "Join our community", (rewardView ? popup._rewardView.TitleText : popup._socialView.TitleText)!.Content);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("WelcomeGift", "")]
    public void A_message_without_a_picture_name_or_without_an_image_base_sends_no_request(string imageUrl, string imageBase)
    {
        using var screen = Showing(Message("A", Type.Rewards, imageUrl));

        // Null is the sign that there is nothing to download. The view then stays without a
        // picture, and no failed download is logged, since none was tried.
        Assert.Null(SpecialLoginMessagePopup.ImageAddress(imageBase, imageUrl));
        Assert.Null(Popup(screen)._rewardView.MessageImage!.Sprite);
        Assert.Null(Popup(screen)._rewardView.MessageImage!.Texture);
        Assert.DoesNotContain(screen.World.Lines(LogLevel.Warning), l => l.StartsWith(BaseSpecialLoginMessagePopupController.DownloadFailed, StringComparison.Ordinal));
    }

    // Over HTTP the picture comes from the service's own address, served from the shipped pictures; a name it has
    // none for fails in one line and a toast, and the message stays blank and claimable.
    [Theory]
    [InlineData(Type.Rewards, "WelcomeGift", true)]
    [InlineData(Type.Social, "WelcomeGift", true)]
    [InlineData(Type.Rewards, "NoSuchPicture", false)]
    public async Task A_named_picture_downloads_from_the_service_into_the_view(Type type, string imageUrl, bool served)
    {
        // Hosts the real picture route in memory, so the download runs through HTTP handling
        // without a network port. The server is declared before the screen and is therefore
        // disposed after it.
        var builder = Microsoft.AspNetCore.Builder.WebApplication.CreateSlimBuilder();
        Microsoft.AspNetCore.TestHost.WebHostBuilderExtensions.UseTestServer(builder.WebHost);
        await using var app = builder.Build();
        Velm.Backend.Server.MessageImageRoute.Map(app, Velm.Backend.Server.MessageImageRoute.FolderOf(Velm.Game.Tests.Data.Bake.RepoContent.Folder));
        await app.StartAsync();
        // The address and the handler must be in place before the popup opens, because showing the
        // message is what starts the download.
        using var screen = ShowingWith(s =>
        {
            s.World.Core.Platform.GameServiceAddress = "http://localhost/";
            s.World.Core.Platform.Textures.Handler = Microsoft.AspNetCore.TestHost.HostBuilderTestServerExtensions.GetTestServer(app).CreateHandler();
        }, Message("P", type, imageUrl));
        var popup = Popup(screen);
        var image = (type == Type.Rewards ? popup._rewardView.MessageImage : popup._socialView.MessageImage)!;

        // Reads the log anew at each call, so it can serve as the second way out of the wait;
        // otherwise the picture that does not exist would run into the limit.
        var warned = () => screen.World.Lines(LogLevel.Warning).Any(l => l.StartsWith(BaseSpecialLoginMessagePopupController.DownloadFailed, StringComparison.Ordinal));
        Assert.True(screen.World.StepUntil(() => image.Texture is not null || warned(), 600));

        // Besides the size, the colour is checked: white leaves the picture untinted.
        if (served) Assert.Equal((496, 128, Color.White), (image.Texture!.Width, image.Texture.Height, image.Color));
        else
        {
            Assert.Null(image.Texture);
            // A single line means the failed download is reported once. Only the start is matched,
            // up to and including the address, as the line may go on after it.
            Assert.Single(screen.World.Lines(LogLevel.Warning), l => l.StartsWith(BaseSpecialLoginMessagePopupController.DownloadFailed + "http://localhost/specialLoginMessageImages/NoSuchPicture.png", StringComparison.Ordinal));
            Assert.Contains(screen.World.Lines(LogLevel.Message), l => l == "Toast TextMessage_Error_Unknown");
        }
    }

    // The picture's name is one path segment of the address, whatever the message carries.
    [Theory]
    [InlineData("https://img.example", "WelcomeGift", "https://img.example/specialLoginMessageImages/WelcomeGift.png")]
    [InlineData("http://127.0.0.1:5080/", "../x y?z", "http://127.0.0.1:5080/specialLoginMessageImages/..%2Fx%20y%3Fz.png")]
    public void The_picture_address_escapes_the_name_as_one_segment(string imageBase, string imageUrl, string expected) =>
        Assert.Equal(expected, SpecialLoginMessagePopup.ImageAddress(imageBase, imageUrl));

    /// <summary>
    /// The address comes with the message, so its scheme is checked before it is handed to the
    /// system: http and https pass, while file and javascript are refused with a warning that
    /// repeats the address.
    /// </summary>
    [Theory]
    [InlineData("file:///x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("https://a.b", true)]
    public void A_community_button_opens_only_an_http_or_https_address(string address, bool opened)
    {
        using var screen = Showing(Message("S", Type.Social, discord: address));
        var links = (LocalUrlOpener)screen.World.Core.Platform.UrlOpener;
        // Links opened before the tap are skipped by this count, so only the tap's own effect is
        // compared.
        var before = links.Opened.Count;

        TapWhenFree(screen, Popup(screen)._socialView.DiscordButton!);

        Assert.Equal(opened ? [address] : [], links.Opened.Skip(before));
        Assert.Equal(!opened, screen.World.Lines(LogLevel.Warning).Contains(SocialSpecialLoginMessagePopupController.RefusedAddressWarning + address));
    }

    /// <summary>
    /// Follows two messages through one popup. The social one is claimed silently by its close
    /// button and the popup moves on without closing; the last one shows its rewards, and only when
    /// those are closed does the popup close too.
    /// </summary>
    [Fact]
    public void A_social_message_with_rewards_is_claimed_when_closed_and_shows_no_rewards_and_the_next_message_follows()
    {
        using var screen = Showing(Message("S", Type.Social), Message("R", Type.Rewards));
        var popup = Popup(screen);

        TapWhenFree(screen, popup._socialView.CloseButton!);
        screen.World.StepSeconds(0.5f);

        // One claim so far: the social message was claimed once, and the next message has not been
        // claimed merely by being shown.
        Assert.Single(screen.Scripted!.Sent, Name.ClaimSpecialLoginMessage);
        // An opening popup counts as well, since the rewards would not be fully open yet after
        // half a second or less.
        Assert.False(screen.Menu.rewardPopup!.IsOpened || screen.Menu.rewardPopup.IsOpening);
        Assert.True(popup.IsOpened);
        Assert.Equal("R", popup.Current?.MessageId);
        Assert.True(Shown(popup._rewardView.TitleText));
        Assert.False(Shown(popup._socialView.TitleText));
        // The panel must be back at full size after the change of message, not left part way
        // through a scale tween.
        Assert.Equal(Vector3.One, popup.PopupPanel!.LocalScale);

        // The last one: claimed, its rewards shown over it; it closes when they do, and the lessons are asked for after.
        TapWhenFree(screen, popup.claimButton!);
        Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup.IsOpened, 5f));
        Assert.True(popup.IsOpened);
        // Counted before the rewards are closed, so that a higher number afterwards can only come
        // from the closing.
        var checks = screen.World.Lines(LogLevel.Message).Count(l => l == TutorialManager.MenuCheckLog);
        TapWhenFree(screen, screen.Menu.rewardPopup.closeButton!);
        // CanOpen is true only once the popup is fully closed, so this waits out the closing tween
        // too.
        Assert.True(screen.World.StepUntil(() => popup.CanOpen));
        Assert.True(screen.World.Lines(LogLevel.Message).Count(l => l == TutorialManager.MenuCheckLog) > checks);
    }

    /// <summary>
    /// Tapping has two effects, an analytics event and the opened store page, and the prompt itself
    /// must not close.
    /// </summary>
    [Fact]
    public void The_rate_button_is_counted_and_asks_for_the_store_page_and_the_prompt_stays_open()
    {
        // The real content, whose service settings name the store page.
        using var screen = new IdleLoginScreen();
        screen.CloseGreetings();
        var world = screen.World;
        var rate = screen.Menu.rateGamePopup!;
        PopupManager.Instance!.QueueOpenPopupRuntime(rate, () => rate.TryOpenPopup());
        PopupManager.Instance.DequeuePopupAction();
        Assert.True(world.StepUntil(() => rate.IsOpened && !InputManager.IsUILock, 5f));
        Assert.Equal("Rate the game", rate.rateGameButtonText!.Content);
        var links = (LocalUrlOpener)world.Core.Platform.UrlOpener;
        var before = links.Opened.Count;

        TapWhenFree(screen, rate.rateGameButton!);

        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event " + EventId.qv_rate_game, StringComparison.Ordinal));
        Assert.Equal(["https://velm.example/store"], links.Opened.Skip(before));
        Assert.True(rate.IsOpened);
    }

    [Fact]
    public void The_video_popup_opened_without_an_address_refuses_and_one_opened_with_one_plays_it_until_closed()
    {
        using var world = BootedGame.Menu();
        var video = MenuManager.Instance!.videoPopup!;
        var player = world.Core.Platform.VideoPlayer;

        // A plain opening carries no address, so it must return false and log an error. The few
        // frames after it would reveal a popup that opened late.
        Assert.False(video.TryOpenPopup());
        world.Step(5);
        Assert.Contains(VideoPopup.PlainOpenError, world.Lines(LogLevel.Error));
        Assert.False(video.IsOpened || video.IsOpening || video.SceneObject.ActiveSelf);

        // Two addresses go through the same popup one after the other, so anything kept from the
        // first would show in the second round.
        foreach (var address in new[] { "https://velm.example/videos/a", "https://velm.example/videos/b" })
        {
            MenuManager.Instance.ShowVideo(address);
            Assert.True(world.StepUntil(() => video.IsOpened && !InputManager.IsUILock, 5f));
            Assert.Equal(address, player.Playing);
            // The desktop's player never starts: the loading picture stays.
            Assert.True(video.loadingImage!.SceneObject.ActiveInHierarchy);
            world.Click(TestWorld.CentreOf(video.backButton));
            // Waits for the full close, which must clear the player's address and leave the popup
            // ready for the next round.
            Assert.True(world.StepUntil(() => video.CanOpen, 5f));
            Assert.Equal("", player.Playing);
        }
    }
}
