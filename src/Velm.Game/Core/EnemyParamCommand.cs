namespace Velm.Game.Core;

/// <summary>
/// One parameter command from the brackets of an enemy command, such as d[1.5] or MO[3], read into the
/// value it sets. An item name with its count, as the whole token, is tried first, so that an item whose
/// name ends in a command letter (DragonSoulDark[1]) is read as the item, never as that command; then the
/// forms in a fixed order, the first that matches winning: the position only as the whole token, every
/// other form anywhere inside it (xd[2]y delays by 2), its parameters read from the matched text.
/// </summary>
public readonly struct EnemyParamCommand
{
    EnemyParamCommand(EnemyParamKind kind, float floatValue = 0f, int intValue = 0, bool boolValue = false,
        Vector2 point = default, ItemId itemId = default, List<MutationType>? mutationTypes = null)
    {
        Kind = kind;
        FloatValue = floatValue;
        IntValue = intValue;
        BoolValue = boolValue;
        Point = point;
        ItemId = itemId;
        _mutationTypes = mutationTypes;
    }

    readonly List<MutationType>? _mutationTypes;

    public EnemyParamKind Kind { get; }

    /// <summary>Seconds of <see cref="EnemyParamKind.Delay"/> and <see cref="EnemyParamKind.SelfDestroy"/>; the factor of <see cref="EnemyParamKind.AttackCooldownMultiplier"/>.</summary>
    public float FloatValue { get; }

    /// <summary>The whole number of attack cost, inner wave and spawn limit; the count of an item drop.</summary>
    public int IntValue { get; }

    /// <summary>Stand still, prioritize first attack, invincible.</summary>
    public bool BoolValue { get; }

    /// <summary>The (x, y) of a position or of a position relative to the player.</summary>
    public Vector2 Point { get; }

    public ItemId ItemId { get; }

    /// <summary>A new list each read, so that entries never share a command's list by accident.</summary>
    public List<MutationType> MutationTypes => _mutationTypes is null ? new List<MutationType>() : new List<MutationType>(_mutationTypes);

    /// <summary>
    /// Reads one parameter command; a list, or an item matching no form, gives false. A form whose whole-number
    /// field holds a decimal (c[1.5]) also gives false, with a warning naming the command, so the entry keeps
    /// its default.
    /// </summary>
    public static bool TryRead(SingleCommand command, out EnemyParamCommand result)
    {
        result = default;
        if (!command.IsSingle) return false;
        var text = command.Command;
        SingleCommand m;
        if (SingleCommand.TryParse(text, Parser.ItemIdRewardPattern, out m, entireMatch: true)
            && SingleCommand.TryEnumMatchParse(m.Title, out ItemId item, entireMatch: true))
        {
            if (TryWhole(m, 0, out var amount)) result = new(EnemyParamKind.ItemDrop, intValue: amount, itemId: item);
        }
        else if (Within(text, Parser.StandStillPattern, out m))
            result = new(EnemyParamKind.StandStill, boolValue: m.Parameters[0] != "0");
        else if (Whole(text, Parser.EnemyPositionPattern, out m))
            result = new(EnemyParamKind.Position, point: PointOf(m));
        else if (Within(text, Parser.EnemyDelayPattern, out m))
            result = new(EnemyParamKind.Delay, floatValue: m.FloatParameter(0));
        else if (Within(text, Parser.EnemyCostPattern, out m))
        {
            if (TryWhole(m, 0, out var cost)) result = new(EnemyParamKind.AttackCost, intValue: cost);
        }
        else if (Within(text, Parser.EnemyWavePattern, out m))
        {
            if (TryWhole(m, 0, out var wave)) result = new(EnemyParamKind.InnerWave, intValue: wave);
        }
        else if (Within(text, Parser.EnemyPositionRelativeToPlayerPattern, out m))
            result = new(EnemyParamKind.PositionRelativeToPlayer, point: PointOf(m));
        else if (Within(text, Parser.PrioritizeFirstPattern, out m))
        {
            if (TryWhole(m, 0, out var first)) result = new(EnemyParamKind.PrioritizeFirstAttack, boolValue: first == 1);
        }
        else if (Within(text, Parser.EnemySpawnLimitPattern, out m))
        {
            if (TryWhole(m, 0, out var limit)) result = new(EnemyParamKind.SpawnLimit, intValue: limit);
        }
        else if (Within(text, Parser.EnemyAttackCooldownMultiplierPattern, out m))
            result = new(EnemyParamKind.AttackCooldownMultiplier, floatValue: m.FloatParameter(0));
        else if (Within(text, Parser.EnemyMutationPattern, out m))
        {
            if (TryMutations(m, out var mutations)) result = new(EnemyParamKind.Mutations, mutationTypes: mutations);
        }
        else if (Within(text, Parser.InvinciblePattern, out m))
        {
            if (TryWhole(m, 0, out var invincible)) result = new(EnemyParamKind.Invincible, boolValue: invincible != 0);
        }
        else if (Within(text, Parser.SelfDestroyPattern, out m))
            result = new(EnemyParamKind.SelfDestroy, floatValue: m.FloatParameter(0));
        return result.Kind != EnemyParamKind.None;
    }

    static bool Whole(string text, string pattern, out SingleCommand match) => SingleCommand.TryParse(text, pattern, out match, entireMatch: true);

    static bool Within(string text, string pattern, out SingleCommand match) => SingleCommand.TryParse(text, pattern, out match);

    // The number patterns admit decimals where a whole number is meant; such a command is not applied.
    static bool TryWhole(SingleCommand m, int index, out int value)
    {
        var parameters = m.Parameters;
        if (index < parameters.Count && TableCells.TryReadIntCell(parameters[index], out value)) return true;
        value = 0;
        Log.Warning("Cannot read \"" + (index < parameters.Count ? parameters[index] : string.Empty) + "\" as a whole number in command \""
            + m.Command + "\"; the command is ignored");
        return false;
    }

    static Vector2 PointOf(SingleCommand m) => new(m.FloatParameter(0), m.FloatParameter(1));

    // Mutations are written as numbers; one that names no mutation is left out, with a warning naming the command.
    static bool TryMutations(SingleCommand m, out List<MutationType> types)
    {
        types = new List<MutationType>(m.Parameters.Count);
        for (var i = 0; i < m.Parameters.Count; i++)
        {
            if (!TryWhole(m, i, out var number)) return false;
            var type = (MutationType)number;
            if (Enum.IsDefined(type)) types.Add(type);
            else Log.Warning("Mutation " + m.Parameters[i] + " in command \"" + m.Command + "\" is no MutationType; left out");
        }
        return true;
    }
}
