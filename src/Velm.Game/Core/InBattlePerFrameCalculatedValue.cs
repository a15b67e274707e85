namespace Velm.Game.Core;

/// <summary>
/// A value that, while a battle is running, is computed at most once per game-clock tick, or on every read in
/// a tick in which <see cref="AllowRecalculationOnce"/> was called. Outside a battle it is computed on every read.
/// </summary>
public abstract class InBattlePerFrameCalculatedValue
{
    float _lastCalculatedTime = float.MinValue;

    /// <summary>Lets every value recompute on each read for the rest of the current tick; nothing is recomputed now.</summary>
    public static void AllowRecalculationOnce() => S._allowCalculateOnceTime = Time.ScaledTime;

    /// <summary>Recomputes and stores the cached value.</summary>
    protected abstract void Calculate();

    /// <summary><paramref name="result"/> once the rule has run, for the typed half to read.</summary>
    protected ref CalculatedResult<T> Calculated<T>(ref CalculatedResult<T> result)
    {
        TryCalculate();
        return ref result;
    }

    /// <summary>Runs on every read.</summary>
    protected void TryCalculate()
    {
        var now = Time.ScaledTime;
        // The game clock stands still at time scale 0, so a paused battle keeps its values.
        if (S._allowCalculateOnceTime >= now || now > _lastCalculatedTime || !IsBattleRunning())
        {
            _lastCalculatedTime = now;
            Calculate();
        }
    }

    static bool IsBattleRunning() => BattleRunState.InBattle && OpenScene.Id == SceneId.Gameplay;


    static PerFrameState S => GameState.Of<PerFrameState>();

    sealed class PerFrameState
    {
        public float _allowCalculateOnceTime = float.MinValue;
    }
}
