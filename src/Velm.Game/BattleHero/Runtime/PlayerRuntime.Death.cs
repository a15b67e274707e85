using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// Death is acted on when the die animation ends, not at the killing hit: an extra life, the one revive offer of a
// run, or the loss.
public partial class PlayerRuntime
{
    public bool IsDead => CurrentHp < 1;

    void OnDead()
    {
        var id = PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd ? EventId.qv_gameplay_player_die
            : PersistentDataManager.LastGameplaySession.HasRevived ? EventId.qv_tutorial_die_second
            : EventId.qv_tutorial_die_first;
        AnalyticsManager.TrackEvent(id);
    }

    /// <summary>Called by the animation controller when the die animation has ended.</summary>
    public void DieAnimationCompleted()
    {
        if (PlayerStatBattleDynamicData.HasExtraLife)
        {
            PlayerRevive(ReviveType.SkillUpgrade);
            return;
        }
        if (SkillUpgradeId.MazeDownReviveUpMaxHp.PlayerHasSkillUpgrade() || (PersistentDataManager.LastGameplaySession.HasRevived && TestSceneSettings.Instance is null))
        {
            LoseGame();
            return;
        }
        if (GameplayUI?.RevivePopup is not { } popup)
        {
            // Without the battle interface there is nobody to offer the revive to.
            Log.Error("DieAnimationCompleted: no revive popup; the battle is lost");
            LoseGame();
            return;
        }
        void Open() => popup.TryOpenPopup(PlayerRevive, LoseGame);
        if (PopupManager.Instance is not { } popups)
        {
            Open();
            return;
        }
        popups.QueueOpenPopupRuntime(popup, Open, -1);
        popups.DequeuePopupAction();
    }

    static void LoseGame()
    {
        if (GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle } driver) driver.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.LoseGame));
    }
}
