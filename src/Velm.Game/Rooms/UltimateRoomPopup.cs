using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// The ultimate room's choice: up to six places in two rows of three, the offered ultimates first, then (when a
/// place is left) one locked place naming the completed hard levels it needs; the places after it stay hidden.
/// A click on an ultimate closes the popup and hands the choice to the room. Keys 1 to 6 press the places.
/// </summary>
public class UltimateRoomPopup : CanvasGroupPopup
{
    public const string TitleKey = "UltimateRoomPopup_Title";
    public const string DescriptionKey = "UltimateRoomPopup_Description";
    public const int ButtonCount = 6;
    static readonly Key[] ChoiceKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];
    static readonly float[] EntranceDirections = [-1f, 0f, 1f, -1f, 0f, 1f];

    public List<UltimateRoomButton> ultButtons = new();
    public Text? titleText;
    public Text? descriptionText;
    public float duration = 0.4f;

    /// <summary>Runs with the chosen ultimate; the room sets it at each of its turns, replacing the last.</summary>
    public Action<SkillUpgradeId>? OnChooseSkillHander;

    List<SkillUpgradeId> _skillUpgradeIds = new();
    bool _hasLockedButton;
    Action<SkillUpgradeId>? _onClick;

    public override bool CanCloseWithBackButton => false;

    public IReadOnlyList<SkillUpgradeId> SkillUpgradeIds => _skillUpgradeIds;

    public bool HasLockedButton => _hasLockedButton;

    /// <summary>Lays the popup out on <paramref name="root"/>, on a canvas of its own over the battle screen.</summary>
    public static UltimateRoomPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<UltimateRoomPopup>(root, new Vector2(820f, 660f), out var panel);
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 290f), new Vector2(780f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 240f), new Vector2(780f, 36f), 22f);
        for (var i = 0; i < ButtonCount; i++)
        {
            var place = BattlePopupLayout.Child(panel, "UltButton" + i, new Vector2((i % 3 - 1) * 250f, i < 3 ? 80f : -190f), UltimateRoomButton.Size);
            popup.ultButtons.Add(UltimateRoomButton.Build(place));
        }
        return popup;
    }

    /// <summary>Shows <paramref name="ids"/> and opens.</summary>
    public bool TryOpenWithSkillUpgradeIds(IReadOnlyList<SkillUpgradeId> ids)
    {
        _skillUpgradeIds = new List<SkillUpgradeId>(ids);
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        foreach (var button in ultButtons) button.InitButton();
        _hasLockedButton = false;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _hasLockedButton = false;
        BattlePopupLayout.SetText(titleText, TitleKey);
        BattlePopupLayout.SetText(descriptionText, DescriptionKey);
        _onClick ??= OnClickSkill;
        for (var i = 0; i < ultButtons.Count; i++)
        {
            var button = ultButtons[i];
            button.Transform.LocalScale = Vector3.Zero;
            button.EnableAnimator(false);
            if (_hasLockedButton)
            {
                button.SetActive(false);
                continue;
            }
            button.SetActive(true);
            if (i < _skillUpgradeIds.Count) button.LoadButton(_skillUpgradeIds[i], i);
            else
            {
                button.LoadButton(SkillUpgradeId.None, i);
                _hasLockedButton = true;
            }
            button.OnClickSkillUpgradeHandler = _onClick;
        }
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().Append(CanvasGroup.DoFade(1f, 0.3f).SetEase(Ease.InSine));
        sequence.Join(base.OpenAnimation()!);
        for (var k = 0; k < ultButtons.Count; k++)
        {
            var button = ultButtons[k];
            if (!button.SceneObject.ActiveSelf) continue;
            sequence.Insert(0.3f + k * 0.1f, Entrance(button, EntranceDirections[k]));
        }
        return sequence;
    }

    // The place grows halfway while it slides in from its side and from above, then springs to full size in place.
    Tween Entrance(UltimateRoomButton button, float x)
    {
        var t = button.Transform;
        var home = t.LocalPosition;
        var half = duration / 2f;
        return Tweens.Sequence()
            .Append(t.DoScale(0.5f, half))
            .Join(t.DoLocalMove(home + new Vector3(150f * x, 150f, 0f), half))
            .Append(t.DoScale(1f, half).SetEase(Ease.OutBack))
            .Join(t.DoLocalMove(home, half).SetEase(Ease.InCubic));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // The names share one size, fitted once the places stand at their full size.
        var shown = new List<Text>(ButtonCount);
        foreach (var button in ultButtons)
        {
            button.EnableAnimator(true);
            if (button.SceneObject.ActiveSelf && button.nameText is { } name) shown.Add(name);
        }
        AutoTextSizeManager.UniteTextSize(shown.ToArray());
        if (!DebugManager.AutoPlay) return;
        var choices = ultButtons.Where(b => b.SceneObject.ActiveSelf && b.button is { interactable: true }).ToList();
        if (choices.Count > 0) choices[Velm.Engine.Random.Range(0, choices.Count)].OnClickButton();
    }

    /// <summary>Keys 1 to 6 press the shown places, as a click would.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening) return;
        var input = EngineCore.Current.Input;
        for (var i = 0; i < ChoiceKeys.Length && i < ultButtons.Count; i++)
            if (input.GetKeyDown(ChoiceKeys[i]) && ultButtons[i].SceneObject.ActiveSelf && ultButtons[i].button is { interactable: true })
                ultButtons[i].OnClickButton();
    }

    // Only a fully open popup takes a choice, so a second click while it closes chooses nothing.
    void OnClickSkill(SkillUpgradeId id)
    {
        if (!IsOpened || IsTweening || (int)id == 0) return;
        Log.Message("UltimateRoomPopup: chose " + id);
        AnalyticsTrackEvent(id, _skillUpgradeIds.Where(s => s != id).ToList());
        TryClosePopup();
        OnChooseSkillHander?.Invoke(id);
    }

    /// <summary>The choice and the two first ultimates left behind (none when fewer were offered).</summary>
    public static void AnalyticsTrackEvent(SkillUpgradeId picked, IReadOnlyList<SkillUpgradeId> unpicked)
    {
        AnalyticsManager.SetParameterObject(ParameterId.picked_skill_id, picked);
        AnalyticsManager.SetParameterObject(ParameterId.unpicked_skill_id_1, unpicked.Count > 0 ? unpicked[0] : SkillUpgradeId.None);
        AnalyticsManager.SetParameterObject(ParameterId.unpicked_skill_id_2, unpicked.Count > 1 ? unpicked[1] : SkillUpgradeId.None);
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_choose_skill);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        foreach (var button in ultButtons) button.OnClosePopup();
    }
}
