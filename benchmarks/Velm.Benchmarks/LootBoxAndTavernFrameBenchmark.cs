using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using TavernData = Velm.Shared.Backend.ServerSideData.TavernData;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu, booted as the shop panel benchmark boots it: one engine frame on the peak panel's tavern page while a
/// roll's highlight runs along its 12 slots (the roll played again before its last blink, so the measured frames never
/// reach its reward), and one frame of the opening popup while ten pieces of one box fly out into the grid in turn (the
/// fly-out begun again once the tenth has landed, the ten glows put out). Both restarts build their tween sequence anew, once a roll
/// and once a fly-out (ten landings, about 210 frames).
/// </summary>
[MemoryDiagnoser]
public class LootBoxAndTavernFrameBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    TavernRollPopup _tavern = null!;
    OpenLootBoxPopup _opening = null!;
    string _target = "";
    int _landedAtFlyOut;
    readonly List<Velm.Game.BattleUi.UIItemButtonGlow> _glows = new();

    void Boot()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = BenchmarkContent.BootMenu(_content);
    }

    [GlobalSetup(Target = nameof(TavernRollFrame))]
    public void SetupTavern()
    {
        Boot();
        var menu = MenuManager.Instance!;
        var board = new TavernData();
        for (var i = 0; i < 12; i++)
            board.TavernRollRewards.Add(new TavernData.TavernRollReward("slot" + i, false, new Dictionary<string, int> { ["MO"] = 100 * (i + 1) }, i == 5, i));
        PersistentDataManager.TavernRollPanelData.SyncTavernSuccess(board);
        menu.TrySwitchPanelTo(MenuPanelIndex.PeakUpgradePanel, null, null);
        for (var i = 0; i < 60; i++) _core.Step(1f / 60f);
        var panel = menu.peakUpgradePanel!;
        // The tab's button checks the connection first; the benchmark's menu has none, so the tab is switched to directly.
        panel.SwitchTo(true);
        _tavern = panel.tavernRollPanel!;
        if (!BenchmarkContent.StepUntil(_core, () => _tavern.IsOpened, 5f) || _tavern.tavernRollContentUi.Count != 12)
            throw new InvalidOperationException("The tavern page never opened with its 12 slots");
        _target = _tavern.tavernRollContentUi[7].Id ?? throw new InvalidOperationException("The board was not shown");
        Roll();
        // Warm: two whole rolls' worth of frames.
        for (var i = 0; i < 900; i++) TavernRollFrame();
        if (!_tavern.IsAnimating) throw new InvalidOperationException("The roll is not running");
    }

    void Roll()
    {
        _tavern.PlayRollAnimation(_target);
    }

    [GlobalSetup(Target = nameof(TenRewardFlyOutFrame))]
    public void SetupOpening()
    {
        Boot();
        var menu = MenuManager.Instance!;
        _opening = (OpenLootBoxPopup)menu.openLootBoxPopup!;
        var types = GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>();
        var rewards = new PlayerRewardDataContainer();
        // Ten pieces the opening shows apart: a level each.
        for (var i = 0; i < 10; i++) rewards.AddEquipment(GameConstants.Gameplay.RandomEquipmentId(types[i % types.Length]), ItemTier.Rare, i + 1, 1);
        if (!_opening.TryOpenPopup(LootBoxType.Premium, [rewards], SalesChannelId.shop_loot_10_premium))
            throw new InvalidOperationException("The opening popup did not open");
        if (!BenchmarkContent.StepUntil(_core, () => _opening.LockedTap, 6f) || _opening.EquipmentButtons.Count != 10)
            throw new InvalidOperationException("The ten pieces never began to fly out");
        // Warm: three whole fly-outs.
        for (var i = 0; i < 700; i++) TenRewardFlyOutFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void TavernRollFrame()
    {
        _core.MakeCurrent();
        if (_tavern.BlinksPlayed >= 2) Roll();
        _core.Step(1f / 60f);
    }

    [Benchmark]
    public void TenRewardFlyOutFrame()
    {
        _core.MakeCurrent();
        if (_opening.LandedCount >= _landedAtFlyOut + 10)
        {
            // The count of landings runs on over fly-outs begun again.
            _landedAtFlyOut = _opening.LandedCount;
            // Each landing lights a glow kept until the popup returns its buttons: put out, or they would pile up.
            _glows.Clear();
            _opening.itemButtonParent!.SceneObject.GetComponentsInChildren(_glows);
            foreach (var glow in _glows) glow.INTERALStopParticleInstant();
            _opening.RewardMoveFromLootBoxToRewardContainer();
        }
        _core.Step(1f / 60f);
    }
}
