namespace Velm.Game.Core;

/// <summary>
/// A value that, while a battle is running, is computed once and then stays locked until
/// <see cref="AllowCalculateOnce"/> unlocks every such value for one more calculation. Outside a battle it is
/// computed on every read.
/// </summary>
public abstract class InBattleCalculationLockedValue
{
    // Weak, so that the registry never keeps a value alive after its owner has let it go.

    float _lastCalculatedTime = float.MinValue;

    protected InBattleCalculationLockedValue() =>
        S._allInBattleCalculationLockedValues.Add(new WeakReference<InBattleCalculationLockedValue>(this));

    /// <summary>Game-clock time of the last unlock; the first read of every value calculates because 0 is above its start.</summary>
    public static float LastAllowedCalculationTime { get => S.LastAllowedCalculationTime; private set => S.LastAllowedCalculationTime = value; }

    internal static int RegisteredValueCount => S._allInBattleCalculationLockedValues.Count;

    /// <summary>Every locked value still alive, in creation order; a snapshot, so callers may unlock while walking it.</summary>
    public static IReadOnlyList<InBattleCalculationLockedValue> AllInBattleCalculationLockedValues
    {
        get
        {
            var alive = new List<InBattleCalculationLockedValue>(S._allInBattleCalculationLockedValues.Count);
            foreach (var entry in S._allInBattleCalculationLockedValues)
                if (entry.TryGetTarget(out var value)) alive.Add(value);
            return alive;
        }
    }

    /// <summary>Unlocks every existing value once and recalculates them in creation order.</summary>
    public static void AllowCalculateOnce()
    {
        LastAllowedCalculationTime = Time.ScaledTime;
        var values = S._allInBattleCalculationLockedValues;
        var kept = 0;
        for (var i = 0; i < values.Count; i++)
            if (values[i].TryGetTarget(out _)) values[kept++] = values[i];
        values.RemoveRange(kept, values.Count - kept);
        // By index: a calculation may create further values, which are appended and calculated too.
        for (var i = 0; i < values.Count; i++)
            if (values[i].TryGetTarget(out var value)) value.TryCalculate();
    }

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
        // Strict: a value already calculated at the time of the unlock is not calculated again.
        if (LastAllowedCalculationTime > _lastCalculatedTime || !IsBattleRunning())
        {
            _lastCalculatedTime = Time.ScaledTime;
            Calculate();
        }
    }

    static bool IsBattleRunning() => BattleRunState.InBattle && OpenScene.Id == SceneId.Gameplay;


    static LockedValuesState S => GameState.Of<LockedValuesState>();

    sealed class LockedValuesState
    {
        public float LastAllowedCalculationTime;
        public readonly List<WeakReference<InBattleCalculationLockedValue>> _allInBattleCalculationLockedValues = new();
    }
}
