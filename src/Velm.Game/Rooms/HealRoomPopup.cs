using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The heal room's choice: rest and heal, or one of one or two heal-room upgrades. A click stores the choice and
/// closes the popup; the back key cannot close it. The keys 1 to 3 take the cards left to right.
/// </summary>
public class HealRoomPopup : CanvasGroupPopup
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const int ButtonCount = 3;
    public const float CardSpacing = 240f;
    const float CardRowY = -40f;

    public List<HealRoomButton> healRoomButtons = new();
    public Text? title;
    public Text? subtitle;
    readonly List<SkillUpgradeId> _skillUpgradeIds = new();
    SkillUpgradeId _clickedSkillUpgrade;
    Action<SkillUpgradeId>? _onClick;
    public float duration = 0.4f;

    public IReadOnlyList<SkillUpgradeId> SkillUpgradeIds => _skillUpgradeIds;

    public SkillUpgradeId ClickedSkillUpgrade => _clickedSkillUpgrade;

    public override bool CanCloseWithBackButton => false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UISparks, 2);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: the title, the subtitle and three cards in a row.</summary>
    public static HealRoomPopup Build(SceneObject root)
    {
        var panel = BattlePopupLayout.Root(root, new Vector2(820f, 480f));
        var popup = root.AddComponent<HealRoomPopup>();
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 195f), new Vector2(780f, 56f), 38f);
        popup.subtitle = BattlePopupLayout.Label(panel, "Subtitle", new Vector2(0f, 145f), new Vector2(780f, 40f), 22f);
        for (var i = 0; i < ButtonCount; i++)
        {
            var card = BattlePopupLayout.Child(panel, "HealRoomButton" + i, CardPlace(i, ButtonCount), HealRoomButton.Size);
            popup.healRoomButtons.Add(HealRoomButton.Build(card));
        }
        return popup;
    }

    /// <summary>Where card <paramref name="index"/> of <paramref name="count"/> shown stands: the row is centred on the panel.</summary>
    public static Vector2 CardPlace(int index, int count) => new((index - (count - 1) * 0.5f) * CardSpacing, CardRowY);

    public override void InitPopup()
    {
        foreach (var button in healRoomButtons) button.InitButton();
        base.InitPopup();
    }

    /// <summary>One card per id (extra cards hidden), each heard once, then the popup opens.</summary>
    public bool TryOpenWithSkillUpgradeIds(IReadOnlyList<SkillUpgradeId> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _skillUpgradeIds.Clear();
        _skillUpgradeIds.AddRange(ids);
        _onClick ??= OnClickButton;
        for (var i = 0; i < healRoomButtons.Count; i++)
        {
            var button = healRoomButtons[i];
            var shown = i < ids.Count;
            button.SceneObject.SetActive(shown);
            if (!shown) continue;
            // The shown cards stand centred in the row, however many there are.
            if ((button.rectTransform ?? button.GetComponent<RectTransform>()) is { } rt) rt.AnchoredPosition = CardPlace(i, ids.Count);
            button.LoadButton(ids[i]);
            button.OnClickEvent = _onClick;
        }
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The panel stands at full size at once; the cards make the entrance.
        (PopupPanel ?? Transform).LocalScale = Vector3.One;
        BattlePopupLayout.SetText(title, "HealingRoomPopup_Title");
        BattlePopupLayout.SetText(subtitle, "HealingRoomPopup_Description");
        var count = _skillUpgradeIds.Count;
        if (count is 2 or 3 && healRoomButtons.Count >= count)
        {
            var names = new Text[count];
            for (var i = 0; i < count; i++) names[i] = healRoomButtons[i].nameText!;
            if (Array.TrueForAll(names, n => n is not null)) AutoTextSizeManager.UniteTextSize(names);
        }
        // The names are sized at full scale; the entrance then starts the cards from nothing.
        foreach (var button in ShownButtons())
        {
            button.EnableAnimator(false);
            button.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().Append(CanvasGroup.DoFade(1f, 0.3f));
        var count = _skillUpgradeIds.Count;
        if (count == 3 && healRoomButtons.Count >= 3)
        {
            sequence.Append(Entrance(0, new Vector2(-150f, 150f), new Vector3(30f, -30f, 0f)));
            sequence.Join(Tweens.Sequence().AppendInterval(0.2f).Append(Entrance(1, new Vector2(0f, 150f), new Vector3(0f, -30f, 0f))));
            sequence.Join(Tweens.Sequence().AppendInterval(0.4f).Append(Entrance(2, new Vector2(150f, 150f), new Vector3(-30f, -30f, 0f))));
        }
        else if (count == 2 && healRoomButtons.Count >= 2)
        {
            sequence.Append(Entrance(0, new Vector2(-150f, 150f), new Vector3(30f, -30f, 0f)));
            sequence.Join(Tweens.Sequence().AppendInterval(0.2f).Append(Entrance(1, new Vector2(150f, 150f), new Vector3(-30f, -30f, 0f))));
        }
        else
            foreach (var button in ShownButtons()) button.Transform.LocalScale = Vector3.One;
        return sequence;
    }

    // Half grown and aside, back at full size with an overshoot, a spark, then a small punch.
    Tween Entrance(int index, Vector2 move, Vector3 punch)
    {
        var button = healRoomButtons[index];
        var rt = button.rectTransform ?? button.GetComponent<RectTransform>()!;
        var half = duration * 0.5f;
        return Tweens.Sequence()
            .Append(button.Transform.DoScale(0.5f, half))
            .Join(rt.DoAnchorPos(move, half).SetRelative())
            .Append(button.Transform.DoScale(1f, half).SetEase(Ease.OutBack, 5f))
            .Join(rt.DoAnchorPos(-move, half).SetRelative().SetEase(Ease.InCubic))
            .AppendCallback(() => VisualEffectManager?.CreateEffectWithParentEulerAndDestroy(VisualEffectId.UISparks, button.Transform, Vector3.Zero, Vector3.Zero, 0f))
            .Append(Tweens.Punch(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), punch, duration, 10, 1f));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        foreach (var button in ShownButtons()) button.EnableAnimator(true);
        if (DebugManager.AutoPlay && _skillUpgradeIds.Count > 0)
            healRoomButtons[Random.Range(0, Math.Min(_skillUpgradeIds.Count, healRoomButtons.Count))].OnClickButton();
    }

    /// <summary>The keys 1 to 3 press the shown cards, as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening || InputManager.IsUILock) return;
        for (var i = 0; i < Math.Min(SkillUpgradePopup.OfferKeys.Length, _skillUpgradeIds.Count); i++)
            if (Input.GetKeyDown(SkillUpgradePopup.OfferKeys[i]) && i < healRoomButtons.Count)
            {
                healRoomButtons[i].OnClickButton();
                return;
            }
    }

    void OnClickButton(SkillUpgradeId id)
    {
        if (!IsOpened) return;
        _clickedSkillUpgrade = id;
        // One choice per opening: the other cards are no longer heard.
        foreach (var button in healRoomButtons) button.OnClickEvent = null;
        TryClosePopup();
    }

    IEnumerable<HealRoomButton> ShownButtons()
    {
        for (var i = 0; i < Math.Min(_skillUpgradeIds.Count, healRoomButtons.Count); i++) yield return healRoomButtons[i];
    }
}
