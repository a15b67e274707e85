namespace Velm.Game.Core;

/// <summary>
/// One item of a wave's spawn list read into the enemies it asks for: either an enemy command such as
/// Dog[p[1.5;-2];d[3]] (one enemy) or a loop Loop[E;n;t;m] (n copies of the enemy command E, copy i
/// delayed by t × i seconds, each with the spawn limit m).
/// </summary>
public readonly struct EnemySpawnCommand
{
    EnemySpawnCommand(bool isLoop, EnemyId enemyId, string parameters, int copies, float loopDelayStep, int spawnLimit)
    {
        IsLoop = isLoop;
        EnemyId = enemyId;
        _parameters = parameters;
        Copies = copies;
        LoopDelayStep = loopDelayStep;
        SpawnLimit = spawnLimit;
    }

    readonly string? _parameters;

    public bool IsLoop { get; }

    public EnemyId EnemyId { get; }

    /// <summary>The bracket content of the enemy command: its parameter commands (see <see cref="EnemyParamCommand.ReadAll"/>).</summary>
    public string Parameters => _parameters ?? string.Empty;

    /// <summary>How many enemies the item spawns: 1 for an enemy command.</summary>
    public int Copies { get; }

    /// <summary>Seconds between consecutive loop copies; 0 for an enemy command.</summary>
    public float LoopDelayStep { get; }

    /// <summary>The loop's spawn limit, which replaces any the enemy's own parameters set; 0 for an enemy command.</summary>
    public int SpawnLimit { get; }

    /// <summary>The loop delay of copy <paramref name="copy"/>, counting from 0.</summary>
    public float LoopDelay(int copy) => LoopDelayStep * copy;

    /// <summary>
    /// Reads one spawn-list item: a loop first, then an enemy command whose title is exactly an enemy
    /// name. Any other item gives false and is left to the caller to skip (or report). A loop needs all
    /// four parameters; one that lacks any is reported and gives false.
    /// </summary>
    public static bool TryRead(string item, out EnemySpawnCommand command)
    {
        command = default;
        if (SingleCommand.TryParse(item, Parser.LoopPattern, out var loop))
        {
            if (loop.Parameters.Count < 4)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Loop command \"{0}\" needs an enemy, a count, a delay step and a spawn limit; it has {1} parameters and spawns nothing",
                    item, loop.Parameters.Count));
                return false;
            }
            var enemy = new SingleCommand(loop.Parameters[0]);
            if (!TryReadEnemyId(enemy, out var loopEnemy)) return false;
            command = new EnemySpawnCommand(true, loopEnemy, enemy.Content,
                loop.IntParameter(1), loop.FloatParameter(2), loop.IntParameter(3));
            return true;
        }

        var single = new SingleCommand(item);
        if (!TryReadEnemyId(single, out var enemyId)) return false;
        command = new EnemySpawnCommand(false, enemyId, single.Content, 1, 0f, 0);
        return true;
    }

    // Unknown is the dealer of hits no enemy sends, never a kind to spawn.
    static bool TryReadEnemyId(SingleCommand command, out EnemyId enemyId) =>
        SingleCommand.TryEnumMatchParse(command.Title, out enemyId, entireMatch: true) && enemyId != EnemyId.Unknown;
}
