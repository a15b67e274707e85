using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The pinata rooms' count: a 3-2-1 under the room's title, then the seconds left and the damage dealt so far. It
/// opens and closes at once, dims nothing and takes no pointer, so the fight under it goes on; the back key cannot
/// close it.
/// </summary>
public class DarkRoomPinataPopup : PopupRuntime
{
    public const float CountStepSeconds = 1f;
    public const float CountStrength = 1.5f;

    public DarkRoom_PinataQTERuntime? darkRoom_PinataQTERuntime;
    public Text? start321CounterText;
    public Text? countDownText;
    public Text? titleText;
    public Text? countDamageText;
    bool _startCountEnd;

    /// <summary>Raised once when the 3-2-1 has ended: the hitting starts.</summary>
    public event Action? Count321EndEventHandler;

    public bool StartCountEnd => _startCountEnd;

    public override bool CanCloseWithBackButton => false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PinataTimeTick);
        metadata.AddAudioId(AudioId.PinataTimeStart);
        return metadata;
    }

    /// <summary>Lays the count out on <paramref name="root"/>: the title, the 3-2-1, the seconds left and the damage, high on the screen.</summary>
    public static DarkRoomPinataPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var panel = BattlePopupLayout.Child(root.Transform, "Panel", new Vector2(0f, 150f), new Vector2(700f, 360f)).Transform;
        var popup = root.AddComponent<DarkRoomPinataPopup>();
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 140f), new Vector2(680f, 56f), 40f);
        popup.start321CounterText = BattlePopupLayout.Label(panel, "Start321Counter", new Vector2(0f, 20f), new Vector2(300f, 120f), 96f);
        popup.countDownText = BattlePopupLayout.Label(panel, "CountDown", new Vector2(0f, 130f), new Vector2(300f, 70f), 56f);
        popup.countDamageText = BattlePopupLayout.Label(panel, "CountDamage", new Vector2(0f, 60f), new Vector2(500f, 60f), 44f);
        popup.countDamageText.Color = new Color(1f, 0.85f, 0.3f, 1f);
        popup.PopupPanel = panel;
        return popup;
    }

    public override void InitPopup()
    {
        Show(titleText, false);
        Show(start321CounterText, false);
        Show(countDownText, false);
        Show(countDamageText, false);
        base.InitPopup();
        Count321EndEventHandler = null;
        _startCountEnd = false;
    }

    /// <summary>The room's wave starts: the popup opens and counts 3, 2, 1 before the hitting begins.</summary>
    public void OnWaveStart()
    {
        TryOpenPopup();
        _startCountEnd = false;
        if (titleText is { } title)
        {
            title.Content = BattlePopupLayout.Localize("DarkRoomPinataPopup_Title");
            Show(title, true);
        }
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
            if (start321CounterText is { } counter) sequence.Append(EnlargeAndFadeOut(counter, CountStrength, CountStepSeconds));
            else sequence.AppendInterval(CountStepSeconds);
        }
        sequence.AppendCallback(EndCount321);
    }

    void EndCount321()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.PinataTimeStart, 1f, false);
        Show(titleText, false);
        Show(start321CounterText, false);
        if (countDownText is { } countDown)
        {
            countDown.Content = Seconds(darkRoom_PinataQTERuntime?.CountDownStartTime ?? DarkRoom_PinataQTERuntime.DefaultCountDownSeconds);
            Show(countDown, true);
        }
        if (countDamageText is { } damage)
        {
            damage.Content = string.Empty;
            Show(damage, true);
        }
        _startCountEnd = true;
        Count321EndEventHandler?.Invoke();
    }

    /// <summary>While the room counts down, the seconds left with one decimal.</summary>
    public override void UpdatePopup()
    {
        base.UpdatePopup();
        if (darkRoom_PinataQTERuntime is { StartCounting: true } room && countDownText is { } text) text.Content = Seconds(room.CountDownTime);
    }

    /// <summary>The damage so far, with a jolt of the number.</summary>
    public void OnPinataGetHurt(int damage)
    {
        if (countDamageText is not { } text) return;
        text.Content = damage.ToString(CultureInfo.InvariantCulture);
        var t = text.Transform;
        Tweens.KillByTarget(t);
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        t.DoPunchScale(Vector3.One, 0.5f, 10, 0f).SetTarget(t);
        t.DoPunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetTarget(t);
    }

    /// <summary>The text stands opaque at its size and grows to <paramref name="strength"/> times over <paramref name="duration"/>.</summary>
    public static Tween EnlargeAndFadeOut(Text text, float strength, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = text.Color.WithAlpha(1f);
        text.Transform.LocalScale = Vector3.One;
        return Tweens.Sequence()
            .Append(text.Transform.DoScale(strength, duration))
            .Join(text.DoFade(1f, duration));
    }

    // Opening and closing are instant: the panel stands at its size from the start.
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (PopupPanel is { } panel) panel.LocalScale = Vector3.One;
    }

    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    static string Seconds(float seconds) => MathF.Max(seconds, 0f).ToString("0.0", CultureInfo.InvariantCulture);

    static void Show(Text? text, bool on)
    {
        if (text is not null) text.SceneObject.SetActive(on);
    }
}
