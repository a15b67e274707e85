using Velm.Game.App;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// Every collectable drop of a battle: coins bursting from kills, ultimate balls, hearts, reward sprites, the
/// protect-coin chickens and eggs and the chase mode's chest. A wave's spawn list sets two rates, coins and ultimate
/// points per unit of reward weight; drops come from the pool, are ticked here, and at the wave's end fly to the hero.
/// </summary>
public sealed partial class ItemDropsManager : Behaviour, IRegisteredComponent
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();

    public const string LoadFailItemDropLog = "Load fail item drop: ";
    public const string CannotRecognizeLog = "Cannot recognize ";
    public const string TotalWeightWarning = "totalWeight <= 0";
    public const string NoCommonUpgradeMaterialError = "RandomCommonUpgradeMaterial: no item row of type EquipmentScroll and tier Common";
    public const int MaxCoinsShownPerKill = 8;
    public const int MaxLiveChickens = 15;
    public const float ChickenChanceWhileOthersLive = 0.6f;
    public const float EnemyBurstSeconds = 0.15f;
    public const float PointBurstSeconds = 0.3f;
    public const float ChickenLeaveSeconds = 3f;
    public const float FlyAllAt = 0f;
    public const float GainExpAt = 0.4f;
    public const float ClearItemsAt = 1.2f;

    Dictionary<ItemDropId, ObjectTemplate> _itemDropsPrefabs = new();
    float _coinDroppedPerWeight = 1f;
    float _ultimatePointPerWeight = 1f;
    List<ItemDrops> _itemDropsList = new();
    List<ProtectCoinChicken> _chickenList = new();
    // Reused each frame: the drops ticked are those listed when the tick began, so one that lands on the hero and
    // leaves the list mid-walk shifts nobody past their turn.
    readonly List<ItemDrops> _tickBuffer = new();
    readonly List<CoinBurst> _bursts = new();

    public static ItemDropsManager? Instance => ManagerRegistry.Get<ItemDropsManager>();

    const int LooksSeed = 24_680;

    /// <summary>The drops' own sequence for their looks (see <see cref="Drops.DropLooksRandom"/>), started anew each battle.</summary>
    public RandomSource LooksRandom { get; } = new(LooksSeed);

    public IReadOnlyDictionary<ItemDropId, ObjectTemplate> ItemDropsPrefabs => _itemDropsPrefabs;

    public float CoinDroppedPerWeight => _coinDroppedPerWeight;

    public float UltimatePointPerWeight => _ultimatePointPerWeight;

    public IReadOnlyList<ItemDrops> ItemDropsList => _itemDropsList;

    public IReadOnlyList<ProtectCoinChicken> ChickenList => _chickenList;

    /// <summary>Coin bursts still throwing.</summary>
    public int RunningBurstCount => _bursts.Count;

    public void Init()
    {
        _itemDropsList = new List<ItemDrops>();
        _chickenList = new List<ProtectCoinChicken>();
        _itemDropsPrefabs = new Dictionary<ItemDropId, ObjectTemplate>();
        _bursts.Clear();
        LooksRandom.InitState(LooksSeed);
        _coinDroppedPerWeight = 1f;
        _ultimatePointPerWeight = 1f;
    }

    // ---- rates -----------------------------------------------------------------------------------------------

    /// <summary>The wave's coin and ultimate-point rates from the total reward weight of its spawn commands.</summary>
    public void LoadFromWaveData(LevelWaveData data)
    {
        var total = TotalRewardWeight(data.SpawnEnemyCommands);
        if (total <= 0f)
        {
            Log.Warning(TotalWeightWarning);
            total = 1f;
        }
        _coinDroppedPerWeight = CoinsOfWave(total) / total;
        var extra = GameplayerManager.Instance?.PlayerRuntime?.ExtraUltimatePointGainedPercentage ?? 0f;
        _ultimatePointPerWeight = GameEquations.EnemyDropUltimatePointPerWave(extra) / total;
    }

    /// <summary>A chest room pays its coins by weight and gives no ultimate points.</summary>
    public void LoadFromChestQTE(LevelWaveData data)
    {
        _ = data;
        _coinDroppedPerWeight = 50f;
        _ultimatePointPerWeight = 0f;
    }

    /// <summary>Between 20 and 50 coins a wave: 50 from a total weight of 10 up.</summary>
    public static int CoinsOfWave(float totalWeight) => Math.Max((int)(MathF.Min(totalWeight / 10f, 1f) * 50f), 20);

    /// <summary>The summed reward weight of a wave's commands; a loop counts its enemy once per repeat.</summary>
    public static float TotalRewardWeight(IEnumerable<string> commands)
    {
        var total = 0f;
        var loop = Parser.GetRegex(Parser.LoopPattern, false);
        foreach (var command in commands)
        {
            if (command is null) continue;
            if (loop.IsMatch(command))
            {
                var loopCommand = new SingleCommand(command);
                var inner = loopCommand.Parameters.Count > 0 ? SingleCommand.GetTitle(loopCommand.Parameters[0]) : string.Empty;
                if (!TryReadEnemyId(inner, out var loopEnemy))
                {
                    Log.Error(CannotRecognizeLog + inner);
                    continue;
                }
                var repeats = loopCommand.Parameters.Count > 1 ? loopCommand.IntParameter(1) : 0;
                total += EnemyUnitCsvData.GetData(loopEnemy).GetWaveRewardWeight() * repeats;
                continue;
            }
            var title = SingleCommand.GetTitle(command);
            if (!TryReadEnemyId(title, out var enemyId))
            {
                Log.Error(CannotRecognizeLog + title);
                continue;
            }
            total += EnemyUnitCsvData.GetData(enemyId).GetWaveRewardWeight();
        }
        return total;
    }

    // The whole title names the enemy: "DogX" is no dog.
    static bool TryReadEnemyId(string title, out EnemyId enemyId) =>
        SingleCommand.TryEnumMatchParse(title, out enemyId, entireMatch: true);

    // ---- taking and throwing ---------------------------------------------------------------------------------

    /// <summary>A pooled drop of the id at the origin, listed as live; none when its template was never loaded.</summary>
    public ItemDrops? GetItemDrops(ItemDropId id)
    {
        if (!_itemDropsPrefabs.TryGetValue(id, out var template))
        {
            Log.Error("Dictionary key " + id + " with type ItemDropId does not exist. Returning an empty ObjectTemplate. PLEASE FIX.");
            return null;
        }
        var pool = ObjectPoolManager.Instance;
        if (pool is null)
        {
            Log.Error("ItemDropsManager: no object pool for " + id);
            return null;
        }
        var o = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        if (o is null) return null;
        var drop = o.GetComponent<ItemDrops>();
        if (drop is null)
        {
            Log.Error("Item drop template " + id + " has no drop behaviour");
            pool.DestroyObject(o);
            return null;
        }
        drop.ItemDropId = id;
        _itemDropsList.Add(drop);
        return drop;
    }

    public ItemDrops? DropItemDrop(ItemDropId id, Vector3 position, float value, float extraFlyRadius)
    {
        var drop = GetItemDrops(id);
        drop?.BeginDrop(position, value, extraFlyRadius);
        return drop;
    }

    // ---- coins -----------------------------------------------------------------------------------------------

    /// <summary>The coins a kill of that weight is worth at the wave's rate.</summary>
    public int CoinCountOf(float waveRewardWeight) =>
        (int)MathF.Ceiling(MathF.Round(_coinDroppedPerWeight * waveRewardWeight, MidpointRounding.ToEven));

    public void DropGoldCoinsFromEnemy(float waveRewardWeight, EnemyRuntime enemyRuntime)
    {
        var n = CoinCountOf(waveRewardWeight);
        if (n <= 0 || enemyRuntime is null) return;
        AudioManager?.PlayAudioId(AudioId.CoinsDrop);
        var count = Math.Min(n, MaxCoinsShownPerKill);
        _bursts.Add(new CoinBurst
        {
            Enemy = enemyRuntime,
            StartFrame = Time.FrameCount,
            Remaining = count,
            Interval = EnemyBurstSeconds / count,
            ExtraFlyRadius = MathF.Max(enemyRuntime.Radius - 0.5f, 0f),
        });
    }

    public void DropGoldCoins(float waveRewardWeight, Vector3 position) =>
        StartPointBurst((int)MathF.Round(_coinDroppedPerWeight * waveRewardWeight, MidpointRounding.ToEven), position);

    public void DropGoldCoinsWithAmount(int amount, Vector3 position) => StartPointBurst(amount, position);

    public void LooterChestDropCoins(int amount, Vector3 position) => StartPointBurst(amount, position);

    void StartPointBurst(int count, Vector3 position)
    {
        if (count <= 0) return;
        AudioManager?.PlayAudioId(AudioId.CoinsDrop);
        DropItemDrop(ItemDropId.Money, position, 0f, 0f);
        if (count == 1) return;
        _bursts.Add(new CoinBurst { Position = position, Remaining = count - 1, Interval = PointBurstSeconds / count });
    }

    // ---- ultimate energy -------------------------------------------------------------------------------------

    public void DropUltimatePointByWeight(float waveRewardWeight, Vector3 position, bool skipDropAnimation = false) =>
        DropUltimatePoint(_ultimatePointPerWeight * waveRewardWeight, position, skipDropAnimation);

    /// <summary>
    /// Points the hero can use: at once, or as up to 5 balls sharing them, one per 4 points. Points below 4 make no
    /// ball and are lost; points for a hero with no ultimate, or one already able to cast it, are discarded.
    /// </summary>
    public void DropUltimatePoint(float ultimatePoints, Vector3 position, bool skipDropAnimation = false)
    {
        if (ultimatePoints <= 0f) return;
        var heroes = GameplayerManager.Instance;
        if (heroes?.PlayerRuntime is not { } hero || !hero.HasLearnedUltimate || hero.EnoughEnergyCastUltimate) return;
        if (skipDropAnimation)
        {
            heroes.GainPlayerUltimatePoint(ultimatePoints);
            return;
        }
        var count = UltimateBallCountOf(ultimatePoints);
        for (var i = 0; i < count; i++) DropItemDrop(ItemDropId.UltimateBall, position, ultimatePoints / count, 0f);
    }

    public static int UltimateBallCountOf(float ultimatePoints) => (int)MathF.Min(ultimatePoints * 0.25f, 5f);

    // ---- sprites ---------------------------------------------------------------------------------------------

    public void DropSpriteItem(ItemId itemId, int amount, Vector3 position, Action? onComplete = null)
    {
        for (var i = 0; i < amount; i++)
        {
            if (GetItemDrops(ItemDropId.SpriteItem) is not SpriteItemDrops drop) continue;
            drop.SetSpriteByItem(itemId);
            drop.BeginDrop(position, 1f, 0f);
            drop.SetOnComplete(onComplete);
        }
    }

    public void DropSpriteEquipment(string equipmentId, ItemTier itemTier, int amount, Vector3 position, Action? onComplete = null)
    {
        _ = itemTier; // the sprite shows the equipment, whatever its tier
        for (var i = 0; i < amount; i++)
        {
            if (GetItemDrops(ItemDropId.SpriteItem) is not SpriteItemDrops drop) continue;
            drop.SetSpriteByEquipment(equipmentId);
            drop.BeginDrop(position, 1f, 0f);
            drop.SetOnComplete(onComplete);
        }
    }

    public void DropSpriteReward(PlayerRewardDataContainer.PlayerRewardData rewardData, Vector3 position, Action? onComplete = null)
    {
        switch (rewardData.rewardType)
        {
            case RewardType.Item: DropSpriteItem(rewardData.itemId, rewardData.count, position, onComplete); break;
            case RewardType.Equipment: DropSpriteEquipment(rewardData.equipmentId ?? string.Empty, ItemTier.None, rewardData.count, position, onComplete); break;
        }
    }

    // ---- protect-coin chickens and eggs ----------------------------------------------------------------------

    /// <summary>
    /// A kill's chicken: a boss always leaves one; another foe always leaves the first, then one 60 % of the time,
    /// and none while 15 live.
    /// </summary>
    public ProtectCoinChicken? DropProtectCoinChicken(Vector3 position, AIType aiType)
    {
        if (aiType != AIType.Boss)
        {
            if (_chickenList.Count >= MaxLiveChickens) return null;
            if (_chickenList.Count > 0 && !ChickenChanceWhileOthersLive.ChanceToBool()) return null;
        }
        if (GetItemDrops(ItemDropId.ProtectCoinChicken) is not { } drop) return null;
        if (drop is not ProtectCoinChicken chicken)
        {
            Log.Error("Item drop template ProtectCoinChicken has no chicken behaviour");
            drop.ForceDestroySelf();
            return null;
        }
        chicken.BeginDrop(position, 0f, aiType);
        _chickenList.Add(chicken);
        return chicken;
    }

    /// <summary>Every chicken lays its egg and leaves; 3 s later they are cleared and <paramref name="actionOnComplete"/> runs.</summary>
    public void ChickenBeginDropEgg(Action? actionOnComplete)
    {
        foreach (var chicken in _chickenList) chicken.BeginFly();
        Tweens.DelayedCall(ChickenLeaveSeconds, () =>
        {
            ClearChicken();
            actionOnComplete?.Invoke();
        }).SetTarget(this);
    }

    public GoldenEgg? DropGoldenEgg(Vector3 position, float value, bool largeSize)
    {
        if (GetItemDrops(ItemDropId.GoldenEgg) is not GoldenEgg egg) return null;
        egg.SetScaleByEnemyType(largeSize);
        egg.BeginDrop(position, value, 0f);
        return egg;
    }

    public void ClearChicken()
    {
        // Each chicken leaves the drop list as it ends; the chicken list is emptied here.
        for (var i = _chickenList.Count - 1; i >= 0; i--) _chickenList[i].ForceDestroySelf();
        _chickenList.Clear();
    }

    // ---- end of wave -----------------------------------------------------------------------------------------

    /// <summary>
    /// The wave's collection: every drop flies to the hero at once; at 0.4 s a battle wave that booked coins gives
    /// its battle experience; at 1.2 s whatever is still out is cleared and <paramref name="action"/> runs.
    /// </summary>
    public TweenSequence PlayerGetItemAndExp(Action? action)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.InsertCallback(FlyAllAt, FlyAllToPlayer);
        sequence.InsertCallback(GainExpAt, GainWaveExp);
        sequence.InsertCallback(ClearItemsAt, () =>
        {
            ClearItems();
            action?.Invoke();
        });
        return sequence;
    }

    void FlyAllToPlayer()
    {
        CopyLiveDrops();
        foreach (var drop in _tickBuffer) drop.BeginFlyToPlayer();
        _tickBuffer.Clear();
    }

    /// <summary>Experience only for a battle wave whose record holds at least one coin; the coin banner then counts up to the run's coins.</summary>
    public static void GainWaveExp()
    {
        var record = LevelManager.LevelWaveRecordData;
        var coins = record?.ItemObtained.GetItemAmount(ItemId.MO) ?? 0;
        if (coins <= 0) return;
        var spawnType = LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None;
        GameplayerManager?.BookWaveDrops(coins, gainExp: !DebugManager.PlayerNoLevelUp && spawnType.IsBattleType());
    }

    /// <summary>Ends every drop at once, last first, applying what each must still apply.</summary>
    public void ClearItems()
    {
        for (var i = _itemDropsList.Count - 1; i >= 0; i--)
        {
            if (i >= _itemDropsList.Count) continue;
            _itemDropsList[i].ForceDestroySelf();
        }
        _itemDropsList.Clear();
    }

    public void RemoveItemFromList(ItemDrops itemDrops) => _itemDropsList.Remove(itemDrops);

    // ---- tick ------------------------------------------------------------------------------------------------

    public void UpdateManager()
    {
        TickBursts();
        CopyLiveDrops();
        foreach (var drop in _tickBuffer)
            if (drop.State != ItemDrops.DropState.Done) drop.UpdateItem();
        _tickBuffer.Clear();
    }

    void CopyLiveDrops()
    {
        _tickBuffer.Clear();
        _tickBuffer.AddRange(_itemDropsList);
    }

    void TickBursts()
    {
        var dt = Time.DeltaTime;
        var kept = 0;
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (TickBurst(ref burst, dt)) _bursts[kept++] = burst;
        }
        _bursts.RemoveRange(kept, _bursts.Count - kept);
    }

    // False when the burst is over. A kill's burst ends on its last coin, not at its 0.15 s mark: that coin falls due
    // exactly at the mark, and ending there would show every kill one coin short.
    bool TickBurst(ref CoinBurst burst, float dt)
    {
        if (burst.Enemy is { } enemy && !(enemy.Alive() && enemy.SceneObject.ActiveInHierarchy)) return false;
        // A kill's burst throws nothing on the kill's own frame, however long that frame was.
        if (burst.Enemy is not null && burst.StartFrame == Time.FrameCount) return true;
        burst.Counter += dt;
        while (burst.Remaining > 0 && burst.Counter >= burst.Interval)
        {
            var from = burst.Enemy?.EnemyCenterPoint ?? burst.Position;
            DropItemDrop(ItemDropId.Money, from, 0f, burst.ExtraFlyRadius);
            burst.Counter -= burst.Interval;
            burst.Remaining--;
        }
        return burst.Remaining > 0;
    }

    struct CoinBurst
    {
        public EnemyRuntime? Enemy;
        public int StartFrame;
        public Vector3 Position;
        public int Remaining;
        public float Interval;
        public float Counter;
        public float ExtraFlyRadius;
    }

    // ---- templates and manifests -----------------------------------------------------------------------------

    /// <summary>
    /// Loads the template of <paramref name="id"/> from "Prefabs/GameplayDropItem/" + its name; one already loaded
    /// answers at once. A failure logs "Load fail item drop: " + the id and calls <paramref name="onFailed"/>.
    /// </summary>
    public Task TryLoadItemDropsPrefab(ItemDropId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(_itemDropsPrefabs, id, GameConstants.ResourcePath.GameplayDropItemPrefab + id, LoadFailItemDropLog, (template, _) =>
        {
            // Two loads of one id may be in flight; the first to answer keeps its template.
            _itemDropsPrefabs.TryAdd(id, template);
            return _itemDropsPrefabs[id];
        }, onCompleted, onFailed);
    }

    /// <summary>The template of a loaded drop; false while it is not loaded.</summary>
    public bool TryGetItemDropTemplate(ItemDropId id, out ObjectTemplate template) => _itemDropsPrefabs.TryGetValue(id, out template!);

    /// <summary>The drops, effects and sounds every battle needs.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddItemDrop(ItemDropId.Money, 50);
        metadata.AddItemDrop(ItemDropId.UltimateBall, 30);
        metadata.AddItemDrop(ItemDropId.SpriteItem, 10);
        metadata.AddItemDrop(ItemDropId.FlyingHeartHealEffect, 5);
        metadata.AddVisualEffect(VisualEffectId.ItemDropGlowEffect, 5);
        metadata.AddAudioId(AudioId.CoinsDrop);
        metadata.AddAudioId(AudioId.CollectCoin);
        // A heart's heal sound, played when it reaches the hero.
        metadata.AddAudioId(AudioId.PotionHeal);
        metadata.AddVisualEffect(VisualEffectId.LuckyStarGetEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.LuckyStarTrailEffect, 10);
        return metadata;
    }

    /// <summary>
    /// A random common equipment scroll. Without any such item row there is nothing to pick: the error is logged
    /// and <see cref="ItemId.None"/> returned.
    /// </summary>
    public static ItemId RandomCommonUpgradeMaterial()
    {
        var candidates = new List<ItemId>();
        foreach (var row in StaticDataManager.ItemDataStatic.ItemDataCache.Values)
            if (row.ItemType == ItemType.EquipmentScroll && row.ItemTier == ItemTier.Common) candidates.Add(row.ItemId);
        if (candidates.Count == 0)
        {
            Log.Error(NoCommonUpgradeMaterialError);
            return ItemId.None;
        }
        return candidates[Velm.Engine.Random.Range(0, candidates.Count)];
    }
}
