using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with one battle popup open over it, opened as the game opens it: the
/// level-up choice and the result popups through the popup queue, the pause popup by its button with three learnt
/// upgrades in its row, the revive popup by the hero's fall. The revive's clock is wound back before it runs out, so
/// that it keeps counting down (its ring, a tick each second) and never gives up; the result popups stand revealed,
/// their glow turning and their close text pulsing. The popup's opening is setup, not part of the frame.
/// </summary>
[MemoryDiagnoser]
public class BattlePopupFrameBenchmark
{
    public enum PopupKind { LevelUp, Pause, Revive, Win, Lose }

    [Params(PopupKind.LevelUp, PopupKind.Pause, PopupKind.Revive, PopupKind.Win, PopupKind.Lose)]
    public PopupKind Kind { get; set; }

    readonly FirstFightFrame _fight = new();
    PopupRuntime _popup = null!;
    RevivePopup? _revive;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_countDown")]
    static extern ref float ReviveClock(RevivePopup popup);

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var ui = GameplayUI.Instance!;
        _popup = Kind switch
        {
            PopupKind.LevelUp => OpenLevelUp(ui),
            PopupKind.Pause => OpenPause(ui),
            PopupKind.Revive => _revive = OpenRevive(ui),
            PopupKind.Win => OpenWin(ui),
            _ => OpenLose(ui),
        };
        if (!BenchmarkContent.StepUntil(_fight.Core, () => _popup.IsOpened, 10f))
            throw new InvalidOperationException("The " + Kind + " popup did not open");
    }, Frame, () => _popup.IsOpened && !_popup.IsClosing ? null : "the " + Kind + " popup closed");

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame()
    {
        // A second short of giving up, the clock goes back to its start: the countdown goes on for good.
        if (_revive is { } revive && revive.CountDown < 1f) ReviveClock(revive) = RevivePopup.CountDownSeconds;
        _fight.Step();
    }

    static PopupRuntime OpenLevelUp(GameplayUI ui)
    {
        var popup = ui.SkillUpgradePopup!;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup());
        return popup;
    }

    static PopupRuntime OpenPause(GameplayUI ui)
    {
        var learnt = 0;
        SkillUpgradeId[] ids = [SkillUpgradeId.AttackUp, SkillUpgradeId.AttackUp, SkillUpgradeId.CritDamageAndChanceUp];
        foreach (var id in ids) GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Passive, id, () => learnt++);
        if (!BenchmarkContent.StepUntil(Velm.Engine.EngineCore.Current, () => learnt == ids.Length, 5f))
            throw new InvalidOperationException("The upgrades were not learnt");
        ui.OnClickPause();
        return ui.PausePopup!;
    }

    // The hero falls to a hit of its whole health; its death animation then queues the revive popup.
    static RevivePopup OpenRevive(GameplayUI ui)
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        if (!BenchmarkContent.StepUntil(Velm.Engine.EngineCore.Current, () => hero.IsHurtable, 10f))
            throw new InvalidOperationException("The hero never became hurtable");
        var hit = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref hit);
        return ui.RevivePopup!;
    }

    static PlayerRewardDataContainer Rewards()
    {
        var rewards = new PlayerRewardDataContainer();
        rewards.AddItem(ItemId.MO, 120);
        rewards.AddItem(ItemId.HeroNameNoun_Joker, 4);
        return rewards;
    }

    static PopupRuntime OpenWin(GameplayUI ui)
    {
        var popup = ui.WinPopup!;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup("GreenPlain_Chapter1", 1, 2, 0.4f, 0.3f, true, 3, Rewards()));
        return popup;
    }

    static PopupRuntime OpenLose(GameplayUI ui)
    {
        var popup = ui.LosePopup!;
        GameplayUI.QueueOpenPopup(popup, () => popup.TryOpenPopup("GreenPlain_Chapter1", 1, 1, 0.4f, 0.5f, false, 2, 10, Rewards()));
        return popup;
    }
}
