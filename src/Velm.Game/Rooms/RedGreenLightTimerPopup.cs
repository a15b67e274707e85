using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The red-light room's count: a 3-2-1 under the room's title, then the seconds left. It opens and closes at once and
/// takes no pointer, so the game under it goes on; the back key cannot close it.
/// </summary>
public class RedGreenLightTimerPopup : PopupRuntime
{
    public const float CountStepSeconds = 1f;
    public const float CountStrength = 1.5f;
    public const string TitleKey = "RedGreenLightTimerPopup_Title";

    public RedGreenLightQTERuntime? redGreenLightQTERuntime;
    public Text? start321CounterText;
    public Text? countDownText;
    public Text? titleText;

    /// <summary>Raised once when the 3-2-1 has ended: the game starts.</summary>
    public event Action? Count321EndEventHandler;

    public override bool CanCloseWithBackButton => false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithAudio(AudioId.PinataTimeTick).WithAudio(AudioId.PinataTimeStart);

    /// <summary>Lays the count out on <paramref name="root"/>: the title, the 3-2-1 and the seconds left, high on the screen.</summary>
    public static RedGreenLightTimerPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var panel = BattlePopupLayout.Child(root.Transform, "Panel", new Vector2(0f, 150f), new Vector2(700f, 360f)).Transform;
        var popup = root.AddComponent<RedGreenLightTimerPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 140f), new Vector2(680f, 56f), 40f);
        popup.start321CounterText = BattlePopupLayout.Label(panel, "Start321Counter", new Vector2(0f, 20f), new Vector2(300f, 120f), 96f);
        popup.countDownText = BattlePopupLayout.Label(panel, "CountDown", new Vector2(0f, 130f), new Vector2(300f, 70f), 56f);
        popup.PopupPanel = panel;
        return popup;
    }

    public override void InitPopup()
    {
        Show(titleText, false);
        Show(start321CounterText, false);
        Show(countDownText, false);
        base.InitPopup();
        Count321EndEventHandler = null;
    }

    /// <summary>The room starts: the popup opens and counts 3, 2, 1, each growing in from nothing, before the game begins.</summary>
    public void OnWaveStart()
    {
        TryOpenPopup();
        if (titleText is { } title)
        {
            title.Content = BattlePopupLayout.Localize(TitleKey);
            Show(title, true);
        }
        Show(countDownText, false);
        Show(start321CounterText, true);
        var sequence = Tweens.Sequence().SetTarget(this);
        for (var n = 3; n >= 1; n--)
        {
            var shown = n.ToString(CultureInfo.InvariantCulture);
            sequence.AppendCallback(() =>
            {
                if (start321CounterText is not null) start321CounterText.Content = shown;
                AudioManager.Instance?.PlayAudioId(AudioId.PinataTimeTick, 1f, false);
            });
            if (start321CounterText is { } counter) sequence.Append(GrowIn(counter));
            else sequence.AppendInterval(CountStepSeconds);
        }
        sequence.AppendCallback(EndCount321);
    }

    // Transparent at nothing, then fully shown at one and a half times its size over a second.
    static Tween GrowIn(Text text) => Tweens.Sequence()
        .AppendCallback(() =>
        {
            text.Color = text.Color.WithAlpha(0f);
            text.Transform.LocalScale = Vector3.Zero;
        })
        .Append(text.Transform.DoScale(CountStrength, CountStepSeconds))
        .Join(text.DoFade(1f, CountStepSeconds));

    void EndCount321()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.PinataTimeStart, 1f, false);
        Show(titleText, false);
        Show(start321CounterText, false);
        if (countDownText is { } countDown)
        {
            countDown.Content = Seconds(RedGreenLightQTERuntime.QTEDuration);
            Show(countDown, true);
        }
        Count321EndEventHandler?.Invoke();
    }

    /// <summary>While the game runs, the seconds left with one decimal.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (redGreenLightQTERuntime is { QTEStarted: true, IsCompleted: false } room && countDownText is { } text) text.Content = Seconds(room.RemainQTEDuration);
    }

    // Opening and closing are instant: the panel stands at its size from the start.
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (PopupPanel is { } panel) panel.LocalScale = Vector3.One;
    }

    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    // The texts of every tenth of the game's length, made once: the timer changes its text each frame without a new one.
    static readonly string[] Tenths = MakeTenths();

    public static string Seconds(float seconds)
    {
        var tenths = Tenths;
        var i = (int)MathF.Round(MathF.Max(seconds, 0f) * 10f, MidpointRounding.AwayFromZero);
        return i < tenths.Length ? tenths[i] : (i / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    static string[] MakeTenths()
    {
        var texts = new string[(int)(RedGreenLightQTERuntime.QTEDuration * 10f) + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = (i / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return texts;
    }

    static void Show(Text? text, bool on)
    {
        if (text is not null) text.SceneObject.SetActive(on);
    }
}
