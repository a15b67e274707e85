using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The chest that closes a room wave: shown from the wave's load, played last. The hero walks up to it, a swipe opens
/// it, one piece of gear drops out and is collected, and the reward popup shows it (with a second piece for a video
/// away from the first level). A level-up due then comes before the next room.
/// </summary>
public class ChestQTERuntime : QTERuntime
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>Where the chest room stands from the wave's load on.</summary>
    public static readonly Vector3 ShowPosition = new(0f, 0f, 175f);

    /// <summary>The weapon kinds the first level's chest draws from.</summary>
    public static readonly WeaponType[] DefaultLevelWeaponTypes =
        [WeaponType.Katana, WeaponType.Sickle, WeaponType.Stick, WeaponType.DualSword, WeaponType.HeavyWeapon];

    static readonly EquipmentType[] ChestEquipmentTypes =
        [EquipmentType.Weapon, EquipmentType.Belt, EquipmentType.Body, EquipmentType.Locket, EquipmentType.Pet, EquipmentType.Ring];

    public WalkToChestTimelineRuntime? WalkToChestTimelineRuntime;
    public OpenChestTimelineRuntime? OpenChestTimelineRuntime;
    public VirtualCamera? noTarget;
    public Transform? ChestCover;
    public ChestRewardPopup? ChestRewardPopup;
    bool _isOpenChestCompleted;

    public override QTEId QTEId => QTEId.Chest;

    public override bool IsCompleted => _isOpenChestCompleted;

    public override bool ShowBeforePlay => true;

    /// <summary>The gear the last opening gave, and the piece it offered for a video.</summary>
    public PlayerRewardDataContainer? LastReward { get; private set; }

    public PlayerRewardDataContainer? LastAdReward { get; private set; }

    public override void Show()
    {
        base.Show();
        Popup?.SceneObject.SetActive(false);
        Transform.Position = ShowPosition;
    }

    public override void InitQTE()
    {
        // What the room and its cutscenes create is loaded before the turn needs it; loaded assets answer at once.
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        if (LevelManager.CurrentLevelWaveData is { } wave) ItemDropsManager?.LoadFromChestQTE(wave);
        if (ChestCover is not null) ChestCover.LocalEulerAngles = Vector3.Zero;
        WalkToChestTimelineRuntime.AimCamera(noTarget);
        // The room's camera takes the view from the side, so the chest shows beside the hero; it goes with the room.
        noTarget?.SceneObject.SetActive(true);
        LastReward = null;
        LastAdReward = null;
        var popup = Popup;
        popup?.InitPopup();
        if (WalkToChestTimelineRuntime is not { } walk || OpenChestTimelineRuntime is not { } open)
        {
            Log.Error("ChestQTERuntime: the room's cutscenes are missing; the chest cannot be opened");
            _isOpenChestCompleted = false;
            return;
        }
        walk.InitTimeline();
        open.InitTimeline();
        walk.OnDragEvent = open.PlayTimeline;
        open.OnDirectorStopEventHandler += OpenChestCompleted;
        _isOpenChestCompleted = false;
    }

    public override void StartQTE()
    {
        WalkToChestTimelineRuntime?.PlayTimeline();
        Popup?.SceneObject.SetActive(false);
    }

    /// <summary>The chest is open: its gear drops at the lid, goes into the wave's record and is collected; then the popup.</summary>
    public void OpenChestCompleted()
    {
        var defaultLevel = PersistentDataManager.LastGameplaySession.CurrentLevelId == GameConstants.Gameplay.DefaultLevelId;
        var reward = defaultLevel
            ? GetRandomWeaponEquipments(GameEquations.GameplaySpecialRoomDungeonQteGearReward())
            : GetRandomEquipments(1);
        var adReward = GetRandomEquipments(1);
        LastReward = reward;
        LastAdReward = adReward;
        var drops = ItemDropsManager;
        var at = ChestCover?.Position ?? Transform.Position;
        foreach (var entry in reward.list) drops?.DropSpriteReward(entry, at);
        LevelManager.LevelWaveRecordData?.AddReward(reward);
        _isOpenChestCompleted = true;
        void Collected() => DropsCollectCompletedInQTE(reward, adReward, () => LevelManager.LevelWaveRecordData?.AddReward(adReward));
        if (drops is null) Collected();
        else drops.PlayerGetItemAndExp(Collected);
    }

    /// <summary><paramref name="n"/> common level-1 weapons of the first level's kinds, each drawn on its own.</summary>
    public static PlayerRewardDataContainer GetRandomWeaponEquipments(int n)
    {
        var bag = new PlayerRewardDataContainer();
        var ids = GameConstants.Gameplay.GetWeaponIds([.. DefaultLevelWeaponTypes]);
        if (ids.Count == 0)
        {
            Log.Error("ChestQTERuntime: no weapon of the chest's kinds; the chest gives nothing");
            return bag;
        }
        for (var i = 0; i < n; i++) bag.AddEquipment(ids[Random.Range(0, ids.Count)], ItemTier.Common, 1, 1);
        return bag;
    }

    /// <summary>One drawn piece of one drawn slot type, <paramref name="n"/> times the same piece.</summary>
    public static PlayerRewardDataContainer GetRandomEquipments(int n)
    {
        var bag = new PlayerRewardDataContainer();
        var type = ChestEquipmentTypes[Random.Range(0, ChestEquipmentTypes.Length)];
        var id = GameConstants.Gameplay.RandomEquipmentId(type);
        if (id.Length == 0) return bag;
        for (var i = 0; i < n; i++) bag.AddEquipment(id, ItemTier.Common, 1, 1);
        return bag;
    }

    public void DropsCollectCompletedInQTE(PlayerRewardDataContainer reward, PlayerRewardDataContainer adReward, Action watchAdSuccess)
    {
        if (Popup is not { } popup)
        {
            Log.Error("ChestQTERuntime: no reward popup; the chest's reward is kept without being shown");
            OnCloseRewardPopup();
            return;
        }
        popup.AfterClosePopupPopupRuntimeEventHandler.Add(OnCloseRewardPopup);
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopupWithAdReward(reward, adReward, watchAdSuccess)) return;
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(OnCloseRewardPopup);
            Log.Error("ChestQTERuntime: the reward popup did not open; the room goes on without it");
            OnCloseRewardPopup();
        });
    }

    /// <summary>The reward popup closed: the chest goes in smoke; the level-up comes first when one is due.</summary>
    public void OnCloseRewardPopup()
    {
        DestroySelf();
        var rooms = QTEManager;
        if (GameplayManager.Instance is not { IsTimeToLevelUp: true })
        {
            rooms?.OnQTEComplete();
            return;
        }
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (hero.Alive())
            VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LevelUpEffect, hero.Transform, Vector3.Zero, hero.Transform.Forward);
        var choice = GameplayUI?.SkillUpgradePopup;
        if (!choice.Alive())
        {
            Log.Error("ChestQTERuntime: no level-up popup; the room ends without the level-up choice");
            rooms?.OnQTEComplete();
            return;
        }
        void Done() => rooms?.OnQTEComplete();
        choice.AfterClosePopupPopupRuntimeEventHandler.Add(Done);
        GameplayUI.QueueOpenPopup(choice, () =>
        {
            if (choice.TryOpenPopup()) return;
            choice.AfterClosePopupPopupRuntimeEventHandler.Remove(Done);
            Log.Error("ChestQTERuntime: the level-up popup did not open; the room ends without it");
            Done();
        });
    }

    public override void DestroySelf()
    {
        var at = ChestCover?.Position ?? Transform.Position;
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.DeadSmoke, at, Vector3.Zero);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        metadata.AddItemDrop(ItemDropId.Money, 30);
        if (WalkToChestTimelineRuntime is { } walk) metadata.AddTheMaximum(walk.GetDependentResourcesAssetMetadata(), 1);
        if (OpenChestTimelineRuntime is { } open) metadata.AddTheMaximum(open.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>The reward popup, laid on the battle screen the first time the room needs it.</summary>
    ChestRewardPopup? Popup => RoomPopups.Ensure(ref ChestRewardPopup, "ChestRewardPopup", ChestRewardPopup.BuildChest);

    protected override void OnDestroy()
    {
        RoomPopups.Destroy(ChestRewardPopup);
        base.OnDestroy();
    }
}
