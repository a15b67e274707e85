using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;

namespace Velm.Game.Rooms;

/// <summary>
/// The witch's hut: over her bubbling cauldron she offers one witch upgrade for a share of the hero's maximum health.
/// Accepted, the hero loses what no longer fits the smaller maximum (one hit on itself) and learns the upgrade; a
/// hero with the power that frees the bargain pays nothing. Rejected, nothing changes. A second after the answer the
/// room hands the wave on.
/// </summary>
public class DarkRoom_WitchQTERuntime : DarkRoomQTERuntime
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public DarkRoomWitchPopup? witchPopup;
    public WitchTimelineRuntime? WitchTimelineRuntime;
    public ParticleSystem? fire;
    public ParticleSystem? steam;
    public ParticleSystem? bubble;
    SkillUpgradeId? _selectedSkillUpgradeId;
    Action? _playerAccept;
    Action? _playerReject;

    public override QTEId QTEId => QTEId.DarkRoom_Witch;

    protected override TimelineRuntime? Cutscene => WitchTimelineRuntime;

    protected override AudioId EnterSound => AudioId.RoomEnterWitch;

    protected override bool LocksInterfaceBeforeEnd => false;

    protected override bool StillsCamera => false;

    /// <summary>The upgrade of this turn; none when nothing was left to offer.</summary>
    public SkillUpgradeId? SelectedSkillUpgradeId => _selectedSkillUpgradeId;

    /// <summary>The bargain, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomWitchPopup? Popup => RoomPopups.Ensure(ref witchPopup, "DarkRoomWitchPopup", DarkRoomWitchPopup.Build);

    /// <summary>
    /// The health the bargain costs: the deduction row's share of the hero's battle maximum, rounded half to even.
    /// It is kept below the maximum, so a share of 1 or more never leaves the hero at or below 0.
    /// </summary>
    public static int HealthCost()
    {
        int max = PlayerStatStaticData.MaxHp;
        var cost = AttackData.RoundHalfToEven(SkillUpgradeId.HpDeduction.FloatParameter1() * max);
        return Math.Clamp(cost, 0, Math.Max(max - 1, 0));
    }

    /// <summary>The witch upgrade <paramref name="seed"/> offers; none when nothing is left to pick.</summary>
    public static SkillUpgradeId? GetWitchRoomSkillUpgrade(int seed, int completedLevels, IReadOnlyList<SkillUpgradeId> learnt) =>
        PickOffer(SkillUpgradeType.Witch, seed, completedLevels, learnt);

    public override void InitQTE()
    {
        base.InitQTE();
        _selectedSkillUpgradeId = PickOfferForThisWave(SkillUpgradeType.Witch);
        var popup = Popup;
        popup?.InitPopup();
        if (popup is null) return;
        popup.PlayerAcceptHandler = _playerAccept ??= PlayerAccept;
        popup.PlayerRejectHandler = _playerReject ??= PlayerReject;
    }

    protected override void PlayRoom()
    {
        fire?.Play();
        steam?.Play();
        bubble?.Play();
    }

    protected override void OpenPopup()
    {
        if (_selectedSkillUpgradeId is not { } id)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoOfferWarning, QTEId));
            PlayerResponded();
            return;
        }
        var popup = Popup;
        QueueOpen(popup, () => popup!.TryOpenPopupWithSkillId(id));
    }

    /// <summary>The bargain kept: the cost (unless the hero's power waives it), then the offered upgrade as a witch's.</summary>
    public void PlayerAccept()
    {
        if (_selectedSkillUpgradeId is not { } id || GameplayerManager is not { } heroes)
        {
            PlayerResponded();
            return;
        }
        var hero = Hero;
        var character = PlayerStatStaticData.CurrentPlayerCharacterData;
        if (character is null || CharacterPowerSkillId.FreeWitch.CountUnlockedPowerCharacter(character) == 0)
        {
            var excess = (hero?.CurrentHp ?? 0) + HealthCost() - (hero?.MaxHp ?? 0);
            if (hero is not null && excess > 0)
            {
                var hit = new AttackData(EnemyId.Unknown, nameof(QTEId.DarkRoom_Witch), excess, DamageType.Self, false);
                hero.GetHurt(ref hit);
            }
            heroes.AddNewUpgrade(SkillUpgradeType.None, SkillUpgradeId.HpDeduction, null);
            PlayGrantEffects(sparks: true);
        }
        else PlayGrantEffects(sparks: false);
        heroes.AddNewUpgrade(SkillUpgradeType.Witch, id, () =>
        {
            InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
            GameplayUI.Instance?.PlayerHealthBar?.UpdateSliderValue();
            PlayerResponded();
        });
    }

    public void PlayerReject() => PlayerResponded();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => DarkRoomManifest(DarkRoomWitchPopup.GetDependentResourcesAssetMetadata());

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(witchPopup);
        base.OnDestroy();
    }
}
