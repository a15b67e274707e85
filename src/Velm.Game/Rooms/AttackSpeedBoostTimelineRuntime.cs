using Velm.Game.Battle.Managers;
using Velm.Game.Status;

namespace Velm.Game.Rooms;

/// <summary>The attack-speed boost's cutscene: at its marker the hero gets the boost.</summary>
public class AttackSpeedBoostTimelineRuntime : TimelineRuntimePrefab
{
    public const string AddStatusMarker = nameof(AddAttackSpeedBoostStatus);

    /// <summary>The cutscene's step that gives the hero a new attack-speed boost; said in one line when there is no hero.</summary>
    public void AddAttackSpeedBoostStatus()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive())
        {
            Log.Error("AddAttackSpeedBoostStatus: no hero to boost");
            return;
        }
        hero.AddStatus(new AttackSpeedBoostStatus());
    }

    protected override void OnMarker(string markerName)
    {
        if (markerName == AddStatusMarker) AddAttackSpeedBoostStatus();
    }
}
