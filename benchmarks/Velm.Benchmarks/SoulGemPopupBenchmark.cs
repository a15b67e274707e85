using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's soul gem popup, open over the equipment panel, with the weapon and body souls at Rare, the Rare
/// skill with a candidate: a tab switch (the tab rebuilt whole, its seven skill rows, three sockets and cost icon taken again from the
/// pools), and 10,000 reroll draws of a common Rare skill on the engine's seeded generator.
/// </summary>
[MemoryDiagnoser]
public class SoulGemPopupBenchmark
{
    static readonly EquipmentSlotPos[] Slots = [EquipmentSlotPos.Weapon, EquipmentSlotPos.Body];

    string _content = null!;
    EngineCore _core = null!;
    EmbedEquipmentSoulGemPopup _popup = null!;
    int _tab;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
        EquipmentManager.Equip(EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Epic, 1, 0)!);
        var souls = new ServerSideData.EquipmentSoulsData();
        foreach (var soul in new[] { souls.WeaponSoul, souls.BodySoul })
        {
            soul.Level = 4;
            soul.Tier = ItemTier.Rare;
            soul.ConfirmedSkills[ItemTier.Common] = 58;
            soul.ConfirmedSkills[ItemTier.Rare] = 66;
            soul.UnconfirmedSkills[ItemTier.Rare] = 67;
        }
        PersistentDataManager.EquipmentSoulsData.SetEquipmentSoulsData(souls);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.EquipmentSoulGemWeaponRare, 2);
        var menu = MenuManager.Instance!;
        menu.TrySwitchPanelTo(MenuPanelIndex.EquipmentPanel, null, null);
        if (!BenchmarkContent.StepUntil(_core, () => menu.equipmentPanel!.IsCached, 10f)) throw new InvalidOperationException("The equipment panel never opened");
        _popup = menu.embedEquipmentSoulGemPopup!;
        _popup.TryOpenPopup();
        if (!BenchmarkContent.StepUntil(_core, () => _popup.IsOpened && !_popup.IsTweening, 10f)) throw new InvalidOperationException("The soul gem popup never opened");
        if (_popup.View.SkillRows.Count != 7) throw new InvalidOperationException("The tab shows " + _popup.View.SkillRows.Count + " rows");
        // Warm: each tab built a few times, so every pool holds what a tab takes.
        for (var i = 0; i < 20; i++) SwitchTab();
        _core.Random.InitState(7);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void SwitchTab()
    {
        _core.MakeCurrent();
        _tab = (_tab + 1) % Slots.Length;
        _popup.SwitchTab(Slots[_tab]);
    }

    [Benchmark(OperationsPerInvoke = 10_000)]
    public int TryPickNewSkillDraws()
    {
        _core.MakeCurrent();
        var sum = 0;
        for (var i = 0; i < 10_000; i++)
            if (EquipmentSoulSkillGenerator.TryPickNewSkill(ItemTier.Rare, EquipmentSlotPos.Weapon, 66, out var skill)) sum += skill;
        return sum;
    }
}
