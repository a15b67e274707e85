using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The dance machine's screen pieces: the 3-2-1 count under the room's title before the notes run, then the Perfect,
/// Good and Miss flashes, a new one cutting the last short. The room's runtime binds it with its start.
/// </summary>
public sealed class DanceMachineGameplayUI : Behaviour
{
    static AudioManager? AudioManager => ManagerRegistry.Require<AudioManager>();

    public const string TitleKey = "DanceMachineGameplayUI_Title";
    public const string NoRuntimeError = "DanceMachineGameplayUI: no dance machine runtime to begin";
    public const float CountStrength = 1.5f;
    public const float CountSeconds = 1f;
    public const float FlashGrowSeconds = 0.2f;
    public const float FlashFadeSeconds = 0.5f;

    public Text? start321CounterText;
    public Text? titleText;
    public Image? perfectImage;
    public Image? goodImage;
    public Image? missImage;

    // The room's runtime, as its start: the notes begin when the count ends.
    Action? _beginDanceMachine;
    // The flash is one kept sequence laid out again for each hit, with each image's grow and fade kept: a dance
    // flashes many times a second.
    TweenSequence? _showHitSeq;
    readonly Image?[] _flashed = new Image?[3];
    readonly Color[] _flashColours = [Color.White, Color.White, Color.White];
    readonly Tweener<Vector3>?[] _flashGrows = new Tweener<Vector3>?[3];
    readonly Tweener<float>?[] _flashFades = new Tweener<float>?[3];

    public static DanceMachineGameplayUI Build(SceneObject o, Vector2 size)
    {
        var ui = o.AddComponent<DanceMachineGameplayUI>();
        ui.titleText = BattleHudLayout.Label(o.Transform, "TitleText", new Vector2(0f, size.Y * 0.3f), new Vector2(size.X, 48f), 34f);
        ui.start321CounterText = BattleHudLayout.Label(o.Transform, "Start321CounterText", Vector2.Zero, new Vector2(200f, 120f), 96f);
        ui.perfectImage = BattleHudLayout.Image(o.Transform, "PerfectImage", new Vector2(0f, -size.Y * 0.2f), new Vector2(220f, 70f), new Color(1f, 0.85f, 0.2f, 1f));
        ui.goodImage = BattleHudLayout.Image(o.Transform, "GoodImage", new Vector2(0f, -size.Y * 0.2f), new Vector2(200f, 64f), new Color(0.4f, 0.9f, 0.4f, 1f));
        ui.missImage = BattleHudLayout.Image(o.Transform, "MissImage", new Vector2(0f, -size.Y * 0.2f), new Vector2(180f, 60f), new Color(0.9f, 0.3f, 0.3f, 1f));
        ui._flashColours[0] = ui.perfectImage.Color;
        ui._flashColours[1] = ui.goodImage.Color;
        ui._flashColours[2] = ui.missImage.Color;
        ui.Init(null);
        return ui;
    }

    /// <summary>Binds the room's start, <paramref name="beginDanceMachine"/>, and hides the count and the flashes.</summary>
    public void Init(Action? beginDanceMachine)
    {
        _beginDanceMachine = beginDanceMachine;
        titleText?.SceneObject.SetActive(false);
        start321CounterText?.SceneObject.SetActive(false);
        ResetHitText();
    }

    public void ResetHitText()
    {
        _showHitSeq?.Pause();
        Hide(perfectImage);
        Hide(goodImage);
        Hide(missImage);
    }

    static void Hide(Image? image)
    {
        if (image is not null) image.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>"3", "2", "1" a second each, each ticking and growing in, then the start sound and the room's start.</summary>
    public TweenSequence BeginCount321()
    {
        var counter = start321CounterText;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(() =>
        {
            if (titleText is not null)
            {
                titleText.SceneObject.SetActive(true);
                titleText.Content = BattleHudLayout.Localize(TitleKey);
            }
            Count("3");
        });
        if (counter is not null) sequence.Append(EnlargeAndFadeOut(counter, CountStrength, CountSeconds));
        sequence.AppendCallback(() => Count("2"));
        if (counter is not null) sequence.Append(EnlargeAndFadeOut(counter, CountStrength, CountSeconds));
        sequence.AppendCallback(() => Count("1"));
        if (counter is not null) sequence.Append(EnlargeAndFadeOut(counter, CountStrength, CountSeconds));
        sequence.AppendCallback(() =>
        {
            Play(AudioId.PinataTimeStart);
            titleText?.SceneObject.SetActive(false);
            counter?.SceneObject.SetActive(false);
            if (_beginDanceMachine is { } begin) begin();
            else Log.Error(NoRuntimeError);
        });
        return sequence;
    }

    void Count(string shown)
    {
        if (start321CounterText is not null)
        {
            start321CounterText.SceneObject.SetActive(true);
            start321CounterText.Content = shown;
        }
        Play(AudioId.PinataTimeTick);
    }

    /// <summary>The label from nothing: it fades in over <paramref name="duration"/> while growing to <paramref name="strength"/>.</summary>
    public static TweenSequence EnlargeAndFadeOut(Text text, float strength, float duration)
    {
        var c = text.Color;
        text.Color = new Color(c.R, c.G, c.B, 0f);
        text.Transform.LocalScale = Vector3.Zero;
        return Tweens.Sequence()
            .Append(text.DoFade(1f, duration))
            .Join(text.Transform.DoScale(new Vector3(strength), duration));
    }

    public void HitPerfect() => Flash(0, perfectImage);

    public void HitGood() => Flash(1, goodImage);

    public void HitMiss() => Flash(2, missImage);

    void Flash(int kind, Image? image)
    {
        ResetHitText();
        if (image is null) return;
        // Each judgement flashes in its own colour, back at full strength after the last flash's fade: plain white
        // left the three alike, a blank box.
        image.Color = _flashColours[kind];
        TweenSequence sequence;
        if (_showHitSeq is { IsActive: true } kept) sequence = kept.Clear();
        else
        {
            sequence = _showHitSeq = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
            Array.Clear(_flashed);
        }
        if (!ReferenceEquals(_flashed[kind], image) || _flashGrows[kind] is not { IsActive: true } || _flashFades[kind] is not { IsActive: true })
        {
            _flashed[kind] = image;
            _flashGrows[kind] = image.Transform.DoScale(Vector3.One, FlashGrowSeconds);
            _flashFades[kind] = image.DoFade(0f, FlashFadeSeconds);
        }
        sequence.Append(_flashGrows[kind]!).Append(_flashFades[kind]!);
    }

    static void Play(AudioId id) => AudioManager?.PlayAudioId(id, 1f);
}
