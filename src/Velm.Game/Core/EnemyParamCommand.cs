using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Core;

/// <summary>
/// One parameter command from the brackets of an enemy command, such as d[1.5] or MO[3], read into the
/// value it sets. The forms are tried in a fixed order and the first that matches wins; every form but
/// the absolute position may be found anywhere inside the item.
/// </summary>
public readonly struct EnemyParamCommand
{
    EnemyParamCommand(EnemyParamKind kind, float floatValue = 0f, int intValue = 0, bool boolValue = false,
        Vector2 point = default, ItemId itemId = default, IReadOnlyList<MutationType>? mutationTypes = null)
    {
        Kind = kind;
        FloatValue = floatValue;
        IntValue = intValue;
        BoolValue = boolValue;
        Point = point;
        ItemId = itemId;
        _mutationTypes = mutationTypes;
    }

    readonly IReadOnlyList<MutationType>? _mutationTypes;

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

    public IReadOnlyList<MutationType> MutationTypes => _mutationTypes ?? [];

    /// <summary>Reads one parameter command; a list, or an item matching no form, gives false.</summary>
    public static bool TryRead(SingleCommand command, out EnemyParamCommand result)
    {
        result = default;
        if (!command.IsSingle) return false;
        var text = command.Command;
        SingleCommand m;
        if (SingleCommand.TryParse(text, Parser.StandStillPattern, out m))
            result = new(EnemyParamKind.StandStill, boolValue: m.Parameters[0] != "0");
        else if (SingleCommand.TryParse(text, Parser.EnemyPositionPattern, out m, entireMatch: true))
            result = new(EnemyParamKind.Position, point: PointOf(m));
        else if (SingleCommand.TryParse(text, Parser.EnemyDelayPattern, out m))
            result = new(EnemyParamKind.Delay, floatValue: m.FloatParameter(0));
        else if (SingleCommand.TryParse(text, Parser.EnemyCostPattern, out m))
            result = new(EnemyParamKind.AttackCost, intValue: m.IntParameter(0));
        else if (SingleCommand.TryParse(text, Parser.EnemyWavePattern, out m))
            result = new(EnemyParamKind.InnerWave, intValue: m.IntParameter(0));
        else if (SingleCommand.TryParse(text, Parser.EnemyPositionRelativeToPlayerPattern, out m))
            result = new(EnemyParamKind.PositionRelativeToPlayer, point: PointOf(m));
        else if (SingleCommand.TryParse(text, Parser.PrioritizeFirstPattern, out m))
            result = new(EnemyParamKind.PrioritizeFirstAttack, boolValue: m.IntParameter(0) == 1);
        else if (SingleCommand.TryParse(text, Parser.EnemySpawnLimitPattern, out m))
            result = new(EnemyParamKind.SpawnLimit, intValue: m.IntParameter(0));
        else if (SingleCommand.TryParse(text, Parser.EnemyAttackCooldownMultiplierPattern, out m))
            result = new(EnemyParamKind.AttackCooldownMultiplier, floatValue: m.FloatParameter(0));
        else if (SingleCommand.TryParse(text, Parser.EnemyMutationPattern, out m))
            result = new(EnemyParamKind.Mutations, mutationTypes: MutationsOf(m));
        else if (SingleCommand.TryParse(text, Parser.InvinciblePattern, out m))
            result = new(EnemyParamKind.Invincible, boolValue: m.IntParameter(0) != 0);
        else if (SingleCommand.TryParse(text, Parser.SelfDestroyPattern, out m))
            result = new(EnemyParamKind.SelfDestroy, floatValue: m.FloatParameter(0));
        else if (SingleCommand.TryParse(text, Parser.ItemIdRewardPattern, out m)
                 && SingleCommand.TryEnumMatchParse(m.Title, out ItemId item, entireMatch: true))
            result = new(EnemyParamKind.ItemDrop, intValue: m.IntParameter(0), itemId: item);
        return result.Kind != EnemyParamKind.None;
    }

    /// <summary>
    /// Reads the parameter text of an enemy command (the content of Dog[...]) item by item, in order,
    /// leaving out items that match no form. An empty text gives nothing.
    /// </summary>
    public static List<EnemyParamCommand> ReadAll(string parameters)
    {
        var commands = new List<EnemyParamCommand>();
        if (parameters.Length == 0) return commands;
        new SingleCommand(parameters).RunCommand(item =>
        {
            if (TryRead(item, out var command)) commands.Add(command);
        });
        return commands;
    }

    static Vector2 PointOf(SingleCommand m) => new(m.FloatParameter(0), m.FloatParameter(1));

    // Mutations are written as numbers; one that names no mutation is left out, with a warning naming the command.
    static List<MutationType> MutationsOf(SingleCommand m)
    {
        var types = new List<MutationType>(m.Parameters.Count);
        for (var i = 0; i < m.Parameters.Count; i++)
        {
            var type = (MutationType)m.IntParameter(i);
            if (Enum.IsDefined(type)) types.Add(type);
            else Log.Warning("Mutation " + m.Parameters[i] + " in command \"" + m.Command + "\" is no MutationType; left out");
        }
        return types;
    }
}
