using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

// Ground-plane placement, spreads and aims. Angles in degrees; a positive turn about y goes from forward toward right.
public static partial class ExtensionMethod
{
    const int MaxSpawnAttemptsPerObject = 30;
    const float OrbitRadius = 1.5f;
    const float OrbitHeight = 1f;

    static readonly float[] _orbitDegrees2 = { 180f, 0f };
    static readonly float[] _orbitDegrees4 = { 180f, 0f, 270f, 90f };
    static readonly float[] _orbitDegrees6 = { 0f, 180f, 60f, 240f, 120f, 300f };
    static readonly float[] _orbitDegrees8 = { 0f, 180f, 45f, 225f, 90f, 270f, 135f, 315f };

    public static Vector3 RemoveY(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 YToZero(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 ExtractYPosition(this Vector3 v) => new(0f, v.Y, 0f);

    public static Vector3 RotateAlongYAxis(this Vector3 v, float degrees) => Vector3.Transform(v, Rotations.Euler(0f, degrees, 0f));

    public static Vector3 RotateAlongXAxis(this Vector3 v, float degrees) => Vector3.Transform(v, Rotations.Euler(degrees, 0f, 0f));

    public static Vector3 RotateAlongZAxis(this Vector3 v, float degrees) => Vector3.Transform(v, Rotations.Euler(0f, 0f, degrees));

    /// <summary>The point <paramref name="distance"/> away on the ground plane, the angle measured from +x toward +z.</summary>
    public static Vector3 GetPointFromPointWithAngleAndDistance(this Vector3 point, float degrees, float distance)
    {
        var radians = degrees * Maths.Deg2Rad;
        return new Vector3(point.X + MathF.Cos(radians) * distance, point.Y, point.Z + MathF.Sin(radians) * distance);
    }

    /// <summary>Signed angle from <paramref name="forward"/> to the flat direction toward <paramref name="target"/>; positive to the right, in [-180, 180].</summary>
    public static float AngleBetween(this Vector3 forward, Vector3 from, Vector3 target)
    {
        var d = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        var m = MathF.Sqrt(forward.LengthSquared() * d.LengthSquared());
        if (m < 1E-15f) return 0f;
        var angle = MathF.Acos(Maths.Clamp(Vector3.Dot(forward, d) / m, -1f, 1f)) * Maths.Rad2Deg;
        var sign = forward.Z * d.X - forward.X * d.Z >= 0f ? 1f : -1f;
        return sign * angle;
    }

    public static Vector3 DirectionToV3(this Direction direction) => direction switch
    {
        Direction.Up => new Vector3(0f, 0f, 1f),
        Direction.Down => new Vector3(0f, 0f, -1f),
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Right => new Vector3(1f, 0f, 0f),
        _ => Vector3.Zero,
    };

    public static float ToRotationDegree(this Direction direction) => direction switch
    {
        Direction.Down => 180f,
        Direction.Left => -90f,
        Direction.Right => 90f,
        _ => 0f,
    };

    /// <summary>Where 2, 4, 6 or 8 orbiting objects sit around their owner, in pairs of opposites; empty for other counts.</summary>
    public static List<Vector3> ListOfOrbitSpawnPoint(int count)
    {
        var degrees = count switch
        {
            2 => _orbitDegrees2,
            4 => _orbitDegrees4,
            6 => _orbitDegrees6,
            8 => _orbitDegrees8,
            _ => Array.Empty<float>(),
        };
        var points = new List<Vector3>(degrees.Length);
        foreach (var d in degrees)
        {
            var radians = d * Maths.Deg2Rad;
            points.Add(new Vector3(OrbitRadius * MathF.Cos(radians), OrbitHeight, OrbitRadius * MathF.Sin(radians)));
        }
        return points;
    }

    /// <summary>
    /// Up to <paramref name="amount"/> points within <paramref name="spawnRadius"/> of <paramref name="spawnCentre"/>, two object radii apart.
    /// Each object gets 30 attempts; the first that fails them all ends the placement. Two draws per attempt: angle, then distance.
    /// </summary>
    public static List<Vector3> GetNonCollidingSpawnPositions(float objectRadius, int amount, float spawnRadius, Vector3 spawnCentre, bool canBeOutsideOfEnvironment)
    {
        var result = new List<Vector3>(Math.Max(amount, 0));
        GetNonCollidingSpawnPositions(objectRadius, amount, spawnRadius, spawnCentre, canBeOutsideOfEnvironment, result);
        return result;
    }

    /// <summary>As the other form, into <paramref name="result"/>, which is emptied first: a caller that places often keeps one list.</summary>
    public static void GetNonCollidingSpawnPositions(float objectRadius, int amount, float spawnRadius, Vector3 spawnCentre, bool canBeOutsideOfEnvironment,
        List<Vector3> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        var tryCount = 0;
        // Without an arena (outside a battle) there is no area to stay inside.
        var environment = canBeOutsideOfEnvironment ? null : EnvironmentManager.Instance?.CurrentEnvironment;
        var minDistance = 2f * objectRadius;
        for (var i = 0; i < amount; i++)
        {
            var placed = false;
            for (var attempt = 0; ; attempt++)
            {
                tryCount++;
                if (attempt >= MaxSpawnAttemptsPerObject) break;
                var radians = Random.Range(0, 360) * Maths.Deg2Rad;
                var distance = Random.Range(0f, spawnRadius);
                var candidate = new Vector3(spawnCentre.X + distance * MathF.Cos(radians), spawnCentre.Y, spawnCentre.Z + distance * MathF.Sin(radians));
                if (environment is not null && !environment.IsPositionInsideArea(candidate, objectRadius)) continue;
                if (!IsFarFromAll(candidate, result, minDistance)) continue;
                result.Add(candidate);
                placed = true;
                break;
            }
            if (!placed) break;
        }
        Log.Message(SpawnPositionsLine(result.Count, amount, tryCount));
    }

    // The lines said so far, by their numbers: a skill laying the same few traps again says a line it has said before,
    // and a frame that lays them makes no new text. Bounded, as the tries differ from one laying to the next.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Placed, int Asked, int Tries), string> SpawnPositionsLines = new();
    const int MaxSpawnPositionsLines = 1024;

    static string SpawnPositionsLine(int placed, int asked, int tries)
    {
        if (SpawnPositionsLines.TryGetValue((placed, asked, tries), out var said)) return said;
        // A full laying of a count first asked makes the lines of its likely tries at once, so that the ones drawn
        // later were made while the skill was new.
        var from = placed == asked ? asked : tries;
        var to = placed == asked ? Math.Max(tries, asked + 2 * MaxSpawnAttemptsPerObject) : tries;
        for (var t = from; t <= to && SpawnPositionsLines.Count < MaxSpawnPositionsLines; t++)
            SpawnPositionsLines.TryAdd((placed, asked, t), SpawnPositionsText(placed, asked, t));
        return SpawnPositionsLines.TryGetValue((placed, asked, tries), out said) ? said : SpawnPositionsText(placed, asked, tries);
    }

    static string SpawnPositionsText(int placed, int asked, int tries) =>
        string.Format(CultureInfo.InvariantCulture, "Spawning {0} out of {1} objects on environment with {2} of tries.", placed, asked, tries);

    static bool IsFarFromAll(Vector3 candidate, List<Vector3> placed, float minDistance)
    {
        foreach (var p in placed)
            if (Vector3.Distance(candidate, p) < minDistance) return false;
        return true;
    }

    /// <summary>The angle of item <paramref name="index"/> of <paramref name="totalCount"/> spread from <paramref name="minDegree"/> to <paramref name="maxDegree"/>.</summary>
    public static float SplitRotationByRange(float minDegree, float maxDegree, int totalCount, int index, bool includeMaxDegree, bool clockwise)
    {
        if (totalCount == 1) return (minDegree + maxDegree) / 2f;
        var t = includeMaxDegree ? (float)index / (totalCount - 1) : (float)index / totalCount;
        return minDegree + (maxDegree - minDegree) * (clockwise ? t : 1f - t);
    }

    /// <summary>The angle of item <paramref name="index"/> of <paramref name="totalCount"/> around a full circle; a single item faces back (180).</summary>
    public static float SplitRotationByRange(this CircleAttackRangeData range, int totalCount, int index)
    {
        if (totalCount == 1) return 180f;
        return (float)index / totalCount * 360f;
    }

    /// <summary>The angle of item <paramref name="index"/> of <paramref name="totalCount"/> across the cone, both edges included.</summary>
    public static float SplitRotationByRange(this ConeAttackRangeData range, int totalCount, int index, bool clockwise)
    {
        if (totalCount == 1) return range.rotation;
        var half = range.degree / 2f;
        return SplitRotationByRange(range.rotation - half, range.rotation + half, totalCount, index, true, clockwise);
    }

    public static bool IsPlayerWithinRange(this List<LineAttackRangeData> ranges, EnemyRuntime enemy)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy)) return true;
        return false;
    }

    public static bool IsPlayerWithinRange(this List<LineAttackRangeData> ranges, EnemyRuntime enemy, float extraRotation)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy, extraRotation)) return true;
        return false;
    }

    public static bool IsPlayerWithinRange(this List<LineAttackRangeData> ranges, EnemyRuntime enemy, Transform source, float extraRotation)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy, source, extraRotation, Vector3.Zero)) return true;
        return false;
    }

    public static bool IsPlayerWithinRange(this List<ConeAttackRangeData> ranges, EnemyRuntime enemy)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy)) return true;
        return false;
    }

    public static bool IsPlayerWithinRange(this List<CircleAttackRangeData> ranges, EnemyRuntime enemy)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy)) return true;
        return false;
    }

    public static bool IsPlayerWithinRange(this List<CircleAttackRangeData> ranges, EnemyRuntime enemy, Vector3 position)
    {
        foreach (var range in ranges)
            if (range.IsPlayerWithinRange(enemy, position)) return true;
        return false;
    }
}
