using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// The dark room where a hero who wears no armour in this run picks one of three starter armours: the presenter says
/// its line in a speech bubble, the choice opens, and the chosen armour drops, is collected and put on (the hero
/// changes model and heals to full); a player who owns no equipment at all also keeps it as the wave's reward.
/// Swipes and taps stay locked from the start until the room completes; it goes at the next wave's intro.
/// </summary>
public class DarkRoom_ChooseArmorQTERuntime : QTERuntime
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float DialogueCharacterSeconds = 0.025f;
    public const float DialogueWaitSeconds = 2f;
    public const float CompleteDelaySeconds = 1f;

    public DialoguePopup? dialoguePopup;
    public DarkRoomChooseArmorPopup? chooseArmorPopup;
    public ParticleSystem? buff;
    public Sprite? iconImage;
    public Vector3 spawnPosition = new(0f, 0f, 5f);
    bool _choseReward;
    bool _locked;
    Action? _openChoice;
    Action? _choiceClosed;

    public override QTEId QTEId => QTEId.DarkRoom_ChooseArmorReward;

    public override bool IsCompleted => _choseReward;

    public override bool ShowBeforePlay => true;

    protected virtual string TitleKey => "DarkRoomChooseArmorPopup_Title";

    protected virtual string DescriptionKey => "DarkRoomChooseArmorPopup_Description";

    protected virtual string DialogueKey => "DarkRoomChooseArmorPopup_Dialogue";

    protected virtual AudioId StartSound => AudioId.RoomEnterSensei;

    protected virtual bool PlaysBuff => true;

    /// <summary>The armour the last choice put on; empty when none was granted.</summary>
    public string GrantedArmorId { get; private set; } = string.Empty;

    /// <summary>The speech bubble, laid on the battle screen the first time the room needs it.</summary>
    public DialoguePopup? Dialogue => RoomPopups.Ensure(ref dialoguePopup, "DialoguePopup", DialoguePopup.Build);

    /// <summary>The choice, laid on the battle screen the first time the room needs it.</summary>
    public DarkRoomChooseArmorPopup? Choice => RoomPopups.Ensure(ref chooseArmorPopup, "DarkRoomChooseArmorPopup", DarkRoomChooseArmorPopup.Build);

    public override void Show()
    {
        CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.None);
        Transform.Position = Vector3.Zero;
        // Shown at the wave's load, well before its start: what the room plays is loaded in the meantime.
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        base.Show();
    }

    public override void InitQTE()
    {
        base.InitQTE();
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        LeaveAtNextWaveIntro();
        _choseReward = false;
        GrantedArmorId = string.Empty;
        // The room's big icon is an armour's picture until the room has art of its own.
        iconImage ??= SpriteAtlasManager?.GetEquipmentSprite(DarkRoomChooseArmorPopup.ArmorIds[1], ItemTier.Common);
        var dialogue = Dialogue;
        var choice = Choice;
        dialogue?.InitPopup();
        choice?.InitPopup(BattlePopupLayout.Localize(TitleKey), BattlePopupLayout.Localize(DescriptionKey), iconImage);
        _openChoice ??= OpenChoice;
        _choiceClosed ??= PlayerChooseArmorCompleted;
        dialogue?.AfterClosePopupPopupRuntimeEventHandler.Add(_openChoice);
        choice?.AfterClosePopupPopupRuntimeEventHandler.Add(_choiceClosed);
    }

    public override void StartQTE()
    {
        AnalyticsManager.TrackEvent(EventId.qv_enter_choose_armor_room);
        PlayStartSound(StartSound);
        CutsceneInputLocks.Change(true, withInterface: false, nameof(DarkRoom_ChooseArmorQTERuntime));
        _locked = true;
        if (PlaysBuff) buff?.Play();
        if (Dialogue is not { } dialogue)
        {
            OpenChoice();
            return;
        }
        var line = BattlePopupLayout.Localize(DialogueKey);
        GameplayUI.QueueOpenPopup(dialogue, () =>
        {
            if (dialogue.TryOpenPopupWithDialogue(line, spawnPosition + Transform.Position + new Vector3(0f, 2.6f, 0f), DialogueCharacterSeconds, DialogueWaitSeconds)) return;
            Log.Error("DarkRoom_ChooseArmorQTERuntime: the speech bubble did not open; the choice opens without it");
            OpenChoice();
        });
    }

    /// <summary>The bubble follows the presenter while it stands open.</summary>
    public override void UpdateQTE()
    {
        if (dialoguePopup is { IsOpened: true } dialogue) dialogue.UpdatePopup();
    }

    void OpenChoice()
    {
        if (Choice is not { } choice)
        {
            Log.Error("DarkRoom_ChooseArmorQTERuntime: no armour popup; the room ends without a choice");
            Complete();
            return;
        }
        GameplayUI.QueueOpenPopup(choice, () =>
        {
            if (choice.TryOpenPopup()) return;
            Log.Error("DarkRoom_ChooseArmorQTERuntime: the armour popup did not open; the room ends without a choice");
            Complete();
        });
    }

    /// <summary>
    /// The choice closed. A hero already armoured in this run gets nothing; otherwise the armour joins the run (and,
    /// for a player owning no equipment, the wave's reward), drops at the presenter, is collected and put on.
    /// </summary>
    public void PlayerChooseArmorCompleted()
    {
        var worn = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        var chosen = chooseArmorPopup?.SelectedEquipmentId ?? string.Empty;
        if (worn.TryGetCurrentArmor(out _) || chosen.Length == 0)
        {
            Complete();
            return;
        }
        GrantedArmorId = chosen;
        PersistentDataManager.LastGameplaySession.AddEquipmentInGameplay(new Equipment { equipmentId = chosen, _itemTier = ItemTier.Common, equipmentLevel = 1, uniqueId = nameof(QTEId) + chosen });
        var reward = new PlayerRewardDataContainer();
        reward.AddEquipment(chosen, ItemTier.Common, 1, 1);
        if (PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Count == 0) LevelManager.LevelWaveRecordData?.AddReward(reward);
        var drops = ItemDropsManager;
        if (drops is null)
        {
            ChangeHero(chosen);
            return;
        }
        drops.DropSpriteReward(reward.list[0], spawnPosition + Transform.Position, () => drops.PlayerGetItemAndExp(() => ChangeHero(chosen)));
    }

    void ChangeHero(string armorId)
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.DeadSmoke, hero.Transform.Position, Vector3.Zero);
            InBattleCalculationLockedValue.AllowCalculateOnce();
            hero.HealHealthPoint(hero.MaxHp - hero.CurrentHp, true, true);
            var weapon = PersistentDataManager.LastGameplaySession.EquipmentSetData.GetCurrentWeapon();
            // The hero keeps walking the room as it did, also when the armour's model arrives a few frames later.
            var movement = hero.PlayerAnimatorController?.CurrentMovementId ?? PlayerMovementId.Battle;
            hero.ChangeModel(hero.CharacterId, hero.SkinId, armorId, weapon.equipmentId ?? string.Empty, weapon.ItemTier > ItemTier.Rare, movement);
        }
        Tweens.DelayedCall(CompleteDelaySeconds, Complete, true);
    }

    void Complete()
    {
        if (_choseReward) return;
        _choseReward = true;
        OnQTECompleted();
    }

    public override void OnQTECompleted()
    {
        AnalyticsManager.TrackEvent(EventId.qv_choose_armor_complete);
        base.OnQTECompleted();
        ReportTurnOver();
        if (!_locked) return;
        _locked = false;
        CutsceneInputLocks.Change(false, withInterface: false, nameof(DarkRoom_ChooseArmorQTERuntime));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        metadata.AudioIds.Add(StartSound);
        return metadata;
    }

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(dialoguePopup);
        RoomPopups.Destroy(chooseArmorPopup);
        base.OnDestroy();
    }
}
