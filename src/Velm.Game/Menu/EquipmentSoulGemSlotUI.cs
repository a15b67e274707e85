using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using RewardData = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;

using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// One socket of the soul gem screens, holding at most one gem's button, and the short animations of embedding,
/// upgrading and combining. Each animation holds one interface lock from its start to its end, or to its kill when the
/// screen closes mid-way, so input is locked exactly while a socket moves.
/// </summary>
public sealed class EquipmentSoulGemSlotUI : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Get(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Get(ref field);
    InputManager? InputManager => ManagerRegistry.Get(ref field);
    AudioManager? AudioManager => ManagerRegistry.Get(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Get(ref field);

    public const float StepSeconds = 0.3f;
    public const float MoveSeconds = 0.5f;
    public const float BackOvershoot = 5f;

    public RectTransform? _buttonParent;
    EquipmentSoulGemButton? _equipmentSoulGemButton;
    RewardData? _data;

    public bool HasButton => _equipmentSoulGemButton is not null;

    public RewardData? RewardData => _data;

    public EquipmentSoulGemButton? Button => _equipmentSoulGemButton;

    /// <summary>The gem's button back to the pool and the holder at rest; the gem entry stays.</summary>
    public void ResetUI()
    {
        if (_equipmentSoulGemButton is { } button) ObjectPoolManager?.DestroyObject(button.SceneObject);
        _equipmentSoulGemButton = null;
        if (_buttonParent is null) return;
        _buttonParent.Transform.LocalScale = Vector3.One;
        _buttonParent.AnchoredPosition = Vector2.Zero;
    }

    public void LoadData(RewardData data)
    {
        ResetUI();
        _data = data;
        if (_buttonParent is null) return;
        var button = UIManager?.CreateEquipmentSoulGemButton(data, _buttonParent.Transform, false, false, false);
        if (button is null) return;
        _equipmentSoulGemButton = button;
        if (button.GetComponent<RectTransform>() is { } rt)
        {
            // A pooled button may come from a grid that anchored it by its corner: it sits at the socket's centre.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        var size = _buttonParent.Rect;
        button.SetSize(size.Width, size.Height);
    }

    public void EnableButton(bool isOn) => _equipmentSoulGemButton?.EnableButton(isOn);

    public void SetInteractable(bool isOn) => _equipmentSoulGemButton?.SetInteractable(isOn);

    public void SetOnClick(Action<EquipmentSoulGemSlotUI> onClick)
    {
        if (_equipmentSoulGemButton is not { } button) return;
        button.SetOnClick(() => onClick(this));
        button.SetInteractable(true);
    }

    /// <summary>A one-shot glow in the gem's tier colour behind the socket's other content, sized to the socket.</summary>
    public DestroyParticle? CreateGlowEffect(RewardData data)
    {
        var side = GetComponent<RectTransform>()?.SizeDelta.X ?? RewardTileLooks.TileSize;
        if (VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.UIItemButtonGlow, Transform, Vector3.Zero, Vector3.Zero, true, UIItemButtonGlow.ScaleToFit(side)) is not { } glow)
            return null;
        glow.GetComponent<UIItemButtonGlow>()?.SetItemTier(data.itemTier);
        glow.Transform.SetAsFirstSibling();
        return glow;
    }

    public TweenSequence EmbedAnimaiton(RewardData data)
    {
        LoadData(data);
        var holder = Holder;
        holder.Transform.LocalScale = new Vector3(2f);
        var sequence = Locked(() => AudioManager?.PlayAudioId(AudioId.DropDown));
        sequence.Append(holder.Transform.DoScale(1f, StepSeconds));
        sequence.Append(holder.DoShakeAnchorPos(StepSeconds, new Vector2(15f, 15f), 10, 90f, true));
        return Unlocked(sequence);
    }

    public TweenSequence ScaleDownAnimaiton(RewardData data)
    {
        LoadData(data);
        var sequence = Locked(null);
        sequence.Append(Holder.Transform.DoScale(0f, StepSeconds));
        return Unlocked(sequence);
    }

    public TweenSequence ScaleUpAnimaiton(RewardData data)
    {
        LoadData(data);
        var holder = Holder;
        holder.Transform.LocalScale = Vector3.Zero;
        var sequence = Locked(() => CreateGlowEffect(data));
        sequence.Append(holder.Transform.DoScale(1f, StepSeconds).SetEase(Ease.OutBack, BackOvershoot));
        return Unlocked(sequence);
    }

    /// <summary>Flies the gem to the screen point <paramref name="target"/>, shrinking to nothing.</summary>
    public TweenSequence MoveIconAnimaiton(RewardData data, Vector2 target)
    {
        LoadData(data);
        var holder = Holder;
        var sequence = Locked(null);
        sequence.Append(holder.DoScreenPosition(target, MoveSeconds).SetEase(Ease.InBack, BackOvershoot));
        sequence.Join(holder.Transform.DoScale(0f, MoveSeconds).SetEase(Ease.InBack, BackOvershoot));
        return Unlocked(sequence);
    }

    /// <summary>As <see cref="MoveIconAnimaiton"/>, along a curve: across eased out, down at an even pace.</summary>
    public TweenSequence MoveCurveIconAnimaiton(RewardData data, Vector2 target)
    {
        LoadData(data);
        var holder = Holder;
        var sequence = Locked(null);
        sequence.Append(Tweens.To(() => holder.ScreenPosition.X, x => holder.ScreenPosition = holder.ScreenPosition with { X = x }, target.X, MoveSeconds).SetEase(Ease.OutCirc));
        sequence.Join(Tweens.To(() => holder.ScreenPosition.Y, y => holder.ScreenPosition = holder.ScreenPosition with { Y = y }, target.Y, MoveSeconds).SetEase(Ease.Linear));
        sequence.Join(holder.Transform.DoScale(0f, MoveSeconds).SetEase(Ease.InBack, BackOvershoot));
        return Unlocked(sequence);
    }

    RectTransform Holder => _buttonParent ?? GetComponent<RectTransform>()!;

    // The lock is raised by the sequence's first callback (with the step's own set-up) and lowered once: at the end,
    // or when the sequence is killed before it, so a popup closed mid-way leaves no input locked.

    TweenSequence Locked(Action? atStart)
    {
        var sequence = Tweens.Sequence();
        var held = new LockState();
        sequence.AppendCallback(() =>
        {
            held.Raised = true;
            InputManager?.ChangeUILock(true, nameof(EquipmentSoulGemSlotUI));
            atStart?.Invoke();
        });
        sequence.OnKill(() => Lower(held));
        _pending = held;
        return sequence;
    }

    LockState? _pending;

    TweenSequence Unlocked(TweenSequence sequence)
    {
        var held = _pending!;
        _pending = null;
        sequence.AppendCallback(() => Lower(held));
        return sequence;
    }

    void Lower(LockState held)
    {
        if (!held.Raised || held.Lowered) return;
        held.Lowered = true;
        InputManager?.ChangeUILock(false, nameof(EquipmentSoulGemSlotUI));
    }

    sealed class LockState
    {
        public bool Raised;
        public bool Lowered;
    }
}
