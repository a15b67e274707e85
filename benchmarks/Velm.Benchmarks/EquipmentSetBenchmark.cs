using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Benchmarks;

/// <summary>
/// The equipped set of the shipped tables with all eight slots worn (a weapon, a body piece, two rings, two pets, a
/// belt and a locket, Legendary at level 30, with soul gems on every slot): <see cref="UpdateData"/> rebuilds its sums
/// and powers from the pieces, as every equip, upgrade and sync does; <see cref="PowerQueries"/> is what a battle
/// frame asks of it, the sum, maximum and minimum of five skill ids, which once warm must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EquipmentSetBenchmark
{
    static readonly string[] Worn = ["WeaponKatana", "BodyKnight", "RingEmber", "RingDusk", "PetBat", "PetCloud", "BeltViper", "LocketStorm"];

    static readonly EquipmentPowerSkillId[] Asked =
    [
        EquipmentPowerSkillId.FireBurst, EquipmentPowerSkillId.IncreaseHpPercent, EquipmentPowerSkillId.IncreaseCritChance,
        EquipmentPowerSkillId.PetIncreaseSelfAttack, EquipmentPowerSkillId.FatalProtection,
    ];

    EngineCore _core = null!;
    List<Equipment> _pieces = null!;
    EquipmentSlotSoulDataContainer _souls = null!;
    EquipmentSetData _set = null!;
    float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Resources.ContentRoot = BenchmarkContent.FindContent();
        StaticDatabaseAsset.Register(_core.Resources);
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database);
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(database);

        _pieces = Worn.Select(id => new Equipment(id, ItemTier.Legendary, 30, 0)).ToList();
        var skills = database.EquipmentSoulSkillCsvDataCache.Keys.Take(3).ToArray();
        _souls = EquipmentSlotSoulDataContainer.Of(Enum.GetValues<EquipmentSlotPos>().Where(p => p != EquipmentSlotPos.None)
            .Select(p => new EquipmentSlotSoulData(p, 3, ItemTier.Epic, skills)));
        _set = new EquipmentSetData();
        UpdateData();
        if (_set.AtkSum <= 0 || _set.HpSum <= 0 || _set.EquipmentPowerList.Count < 8)
            throw new InvalidOperationException($"The worn set is not whole: {_set.AtkSum} attack, {_set.HpSum} HP, {_set.EquipmentPowerList.Count} powers");
        if (_set.GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId.IncreaseHpPercent) <= 0f) throw new InvalidOperationException("No worn piece raises HP");
        for (var i = 0; i < 10; i++) PowerQueries();
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int UpdateData()
    {
        _set.UpdateData(_pieces, _souls);
        return _set.AtkSum;
    }

    [Benchmark]
    public float PowerQueries()
    {
        var sum = 0f;
        foreach (var id in Asked)
            sum += _set.GetPowerSkillIdSumOfFloat1(id) + _set.GetPowerSkillIdMaxOfFloat2(id) + _set.GetPowerSkillIdMinOfFloat1(id);
        _sink = sum;
        return sum;
    }
}
