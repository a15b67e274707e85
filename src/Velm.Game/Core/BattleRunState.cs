namespace Velm.Game.Core;

/// <summary>
/// Whether the battle driver of the running engine is in its fighting state. The driver keeps it up to date, so
/// the values read every frame ask one flag instead of looking for the driver.
/// </summary>
public static class BattleRunState
{
    public static bool InBattle
    {
        get => EngineCore.CurrentOrNull is { } core && core.States.Has<Flag>() && core.States.Get<Flag>().InBattle;
        set => GameState.Of<Flag>().InBattle = value;
    }

    sealed class Flag
    {
        public bool InBattle;
    }
}
