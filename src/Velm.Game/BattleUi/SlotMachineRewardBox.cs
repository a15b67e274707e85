using Velm.Game.App;
using static Velm.Game.Core.GameEquations;

namespace Velm.Game.BattleUi;

/// <summary>
/// One reel of the starting slot machine: a strip of three stacked faces of a roll (coin amounts or multipliers) with
/// a copy of the first for the wrap-around. Row 2 holds the face the reel stands on; the largest face wears the big
/// icon. A spin shifts the strip face by face with blurred icons for whole turns and stops with the picked face in
/// row 2.
/// </summary>
public sealed class SlotMachineRewardBox : Behaviour
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    /// <summary>How far one shift moves the strip, and how far the stop overshoots it, in row heights.</summary>
    public const float ShiftRows = 1.2f;
    public const float OvershootRows = 1.8f;
    public static readonly Vector2 Size = new(240f, 100f);
    static readonly Vector2 IconSize = new(80f, 80f);

    public RectTransform? resultParent;
    public Text? result1;
    public Text? result2;
    public Text? result3;
    public Text? result1Clone;
    public Image? result1Image;
    public Image? result2Image;
    public Image? result3Image;
    public Image? result1CloneImage;

    /// <summary>Cleared by <see cref="Init"/>; the popup that owns the reels sets and raises it.</summary>
    public Action? OnRollCompleteEventHandler;

    CampaignModeInitialRewardRollResult? _result;
    CampaignModeInitialRewardRollResult? _resultForShow;
    int _layoutOffsetIndex;
    float _resultParentOffset;

    // The icon each row wears (rows 1 to 3, then the clone), kept so that a reel's look can be read without its art.
    readonly SlotMachineRewardIconId?[] _rowIcons = new SlotMachineRewardIconId?[4];

    /// <summary>The roll as it landed: its faces with the index the reel stopped at; none before a spin ends.</summary>
    public CampaignModeInitialRewardRollResult? ResultForShow => _resultForShow;

    public int ValuesCount => 3;

    /// <summary>The index of the face in row 2; grows by one with each shift of the strip.</summary>
    public int LayoutOffsetIndex => _layoutOffsetIndex;

    /// <summary>The icon of row 1, 2 or 3 (4 for the clone) after the last layout.</summary>
    internal SlotMachineRewardIconId? RowIcon(int row) => row is >= 1 and <= 4 ? _rowIcons[row - 1] : null;

    /// <summary>
    /// The stand-in look: the strip holds, from bottom to top, rows 1, 2 and 3 and the clone one shift apart, so that
    /// each downward shift brings the next face into the middle and the clone stands where row 1's face comes back.
    /// </summary>
    public static SlotMachineRewardBox Build(SceneObject o)
    {
        var reel = o.AddComponent<SlotMachineRewardBox>();
        o.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        var strip = BattleHudLayout.Child(o.Transform, "ResultParent", Vector2.Zero, Size);
        reel.resultParent = strip.GetComponent<RectTransform>();
        var step = IconSize.Y * ShiftRows;
        (reel.result1, reel.result1Image) = Row(strip.Transform, "Result1", -step);
        (reel.result2, reel.result2Image) = Row(strip.Transform, "Result2", 0f);
        (reel.result3, reel.result3Image) = Row(strip.Transform, "Result3", step);
        (reel.result1Clone, reel.result1CloneImage) = Row(strip.Transform, "Result1Clone", 2f * step);
        return reel;
    }

    static (Text, Image) Row(Transform strip, string name, float y)
    {
        var image = BattleHudLayout.Image(strip, name + "Image", new Vector2(-60f, y), IconSize, Color.White);
        var text = BattleHudLayout.Label(strip, name, new Vector2(50f, y), new Vector2(130f, 40f), 26f);
        return (text, image);
    }

    /// <summary>
    /// Keeps <paramref name="result"/> and stands the reel on its picked face, or on a random one when
    /// <paramref name="randomIndex"/>, half a row low.
    /// </summary>
    public void Init(CampaignModeInitialRewardRollResult result, bool randomIndex)
    {
        _result = result;
        var index = randomIndex ? Velm.Engine.Random.Range(0, 3) : result.PickedIndex;
        _layoutOffsetIndex = index;
        OnRollCompleteEventHandler = null;
        _resultForShow = null;
        RefreshLayout(index, isLast: false, isBlur: false, -0.5f * RowHeight);
    }

    /// <summary>Places the strip at <paramref name="offset"/> and shows the faces around <paramref name="index"/>.</summary>
    public void RefreshLayout(int index, bool isLast, bool isBlur, float offset)
    {
        if (_result is not { } result)
        {
            Log.Error("SlotMachineRewardBox: RefreshLayout before Init, nothing to show");
            return;
        }
        _resultParentOffset = offset;
        if (resultParent is not null) resultParent.AnchoredPosition = new Vector2(0f, offset);
        if (isLast) _resultForShow = new CampaignModeInitialRewardRollResult(result, Mod3(index));

        var values = result.Values;
        var r1 = values[Mod3(index + 2)];
        var r2 = values[Mod3(index)];
        var r3 = values[Mod3(index + 1)];
        var big = r1 > r2 && r1 > r3 ? 1 : r1 < r2 && r2 > r3 ? 2 : r1 < r3 && r2 < r3 ? 3 : 0;
        var type = result.CampaignModeInitialRewardRollResultType;
        ShowRow(0, result1, result1Image, r1, type, big == 1, isBlur);
        ShowRow(1, result2, result2Image, r2, type, big == 2, isBlur);
        ShowRow(2, result3, result3Image, r3, type, big == 3, isBlur);
        ShowRow(3, result1Clone, result1CloneImage, r1, type, big == 1, isBlur);
    }

    void ShowRow(int row, Text? label, Image? icon, float value, CampaignModeInitialRewardRollResultType type, bool isBig, bool isBlur)
    {
        _rowIcons[row] = IconId(type, isBig, isBlur);
        if (icon is not null) icon.SpriteAsset = GetSprite(type, isBig, isBlur);
        if (label is null) return;
        label.Enabled = !isBlur;
        if (!isBlur) label.Content = ResultToInitialDisplayText(value, type);
    }

    /// <summary>
    /// The spin: shifts of the strip in equal steps for <paramref name="rollCount"/> whole turns and the way to the
    /// picked face, the last shifts clear, then an overshoot and a settle, over <paramref name="duration"/> seconds in
    /// all. The sequence plays on its own; the caller may hold or chain it.
    /// </summary>
    public TweenSequence StartDrawAnimation(int rollCount, float duration)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (_result is not { } result)
        {
            Log.Error("SlotMachineRewardBox: StartDrawAnimation before Init, the reel stays still");
            return sequence;
        }
        if (rollCount < 1)
        {
            // Under one whole turn the stop's two closing shifts would leave the reel beside its pick.
            Log.Warning($"SlotMachineRewardBox: roll count {rollCount} is below one turn, using 1");
            rollCount = 1;
        }
        var picked = result.PickedIndex + 3 - Mod3(_layoutOffsetIndex);
        var shifts = Mod3(picked) + rollCount * 3;
        var h = RowHeight;
        var target = -ShiftRows * h;
        var step = duration / (shifts + 3);
        var from = _resultParentOffset;

        for (var i = 0; i < shifts - 2; i++)
            sequence.Append(Move(from, target, step, Ease.Linear)).AppendCallback(() => Shift(isLast: false, isBlur: true));
        sequence.Append(Move(from, target, step, Ease.Linear)).AppendCallback(() => Shift(isLast: true, isBlur: false));
        sequence.Append(Move(from, -OvershootRows * h, 2f * step, Ease.OutSine))
            .Append(Tweens.To(StripY, SetStripY, target, 2f * step).SetEase(Ease.InSine))
            .AppendCallback(() =>
            {
                Shift(isLast: true, isBlur: false);
                AudioManager?.PlayAudioId(AudioId.SlotMachineSlotStopSound);
            });
        return sequence;
    }

    public void IncreaseOffset() => _layoutOffsetIndex++;

    void Shift(bool isLast, bool isBlur)
    {
        IncreaseOffset();
        RefreshLayout(_layoutOffsetIndex, isLast, isBlur, 0f);
    }

    Tween Move(float from, float to, float seconds, Ease ease) => Tweens.To(() => from, SetStripY, to, seconds).SetEase(ease);

    float StripY() => resultParent?.AnchoredPosition.Y ?? 0f;

    void SetStripY(float y)
    {
        if (resultParent is not null) resultParent.AnchoredPosition = new Vector2(0f, y);
    }

    float RowHeight => result1Image?.RectTransform.Rect.Height ?? 0f;

    static int Mod3(int value) => ((value % 3) + 3) % 3;

    /// <summary>The icon of a face: the big coins or multiplier on the largest face, the blurred forms while spinning.</summary>
    public static SlotMachineRewardIconId? IconId(CampaignModeInitialRewardRollResultType type, bool isBig, bool isBlur)
    {
        SlotMachineRewardIconId? id = type switch
        {
            CampaignModeInitialRewardRollResultType.FixedAmount => isBig ? SlotMachineRewardIconId.TwoCoin : SlotMachineRewardIconId.OneCoin,
            CampaignModeInitialRewardRollResultType.Multiplier => isBig ? SlotMachineRewardIconId.BigMultiply : SlotMachineRewardIconId.SmallMultiply,
            CampaignModeInitialRewardRollResultType.GoldenMultiplier => SlotMachineRewardIconId.BigMultiply,
            CampaignModeInitialRewardRollResultType.Constant1 => SlotMachineRewardIconId.SmallMultiply,
            _ => null,
        };
        return id is { } clear && isBlur ? clear + 4 : id;
    }

    public static Sprite? GetSprite(CampaignModeInitialRewardRollResultType type, bool isBig, bool isBlur) =>
        IconId(type, isBig, isBlur) is { } id ? GetSprite(id) : null;

    public static Sprite? GetSprite(SlotMachineRewardIconId id) => SpriteAtlasManager.Instance?.GetSlotMachineRewardIconSprite(id);
}
