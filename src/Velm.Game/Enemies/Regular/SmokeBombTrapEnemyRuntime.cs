using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The town's smoke-bomb thrower: the hero cannot fight it; each volley lands its bombs on spread-out points around
/// the hero, one bomb per point, each thrown from a little way off its point.
/// </summary>
public sealed class SmokeBombTrapEnemyRuntime : EnemyRuntime
{
    public const float LandingSpacingRadius = 15f;
    public const float LandingSpreadRadius = 60f;
    public const float ThrowOffset = 6f;

    /// <summary>Said when a batch of landing points adds none, so the volley stops looking.</summary>
    public const string ShortVolleyLog = "Smoke bomb volley: no more landing points fit; the rest land on the ones found: ";

    List<Vector3> _spawnPositions = new();
    readonly List<Vector3> _batch = new();


    public IReadOnlyList<Vector3> SpawnPositions => _spawnPositions;

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        DropUltimatePointOnDead = false;
        _spawnPositions = new List<Vector3>();
    }

    /// <summary>The bombs fly free.</summary>
    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (innerIndex == 0) PlaceVolley(totalInnerIndex);
        return LandingPoint(innerIndex) + Vector3.UnitZ.RotateAlongYAxis(Random.Range(0, 360)) * ThrowOffset;
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LandingPoint(innerIndex);

    // The last short volley's line, kept: a volley short again by as much in the same narrow arena says it without a new text.
    string? _shortLine;
    (int Found, int Asked) _shortCounts = (-1, -1);

    string ShortVolleyLine(int found, int asked)
    {
        if (_shortLine is null || _shortCounts != (found, asked))
        {
            _shortCounts = (found, asked);
            _shortLine = ShortVolleyLog + found.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + asked.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return _shortLine;
    }

    Vector3 LandingPoint(int index) => index < _spawnPositions.Count ? _spawnPositions[index] : HeroGroundPosition;

    /// <summary>
    /// Batches of points 30 apart within 60 of the hero, topped up until there is one per bomb. A batch that adds none
    /// would loop for ever: the volley stops, says so, and the rest land on the points found (the hero's spot with none).
    /// </summary>
    void PlaceVolley(int amount)
    {
        _spawnPositions.Clear();
        while (_spawnPositions.Count < amount)
        {
            ExtensionMethod.GetNonCollidingSpawnPositions(LandingSpacingRadius, amount, LandingSpreadRadius, HeroGroundPosition, false, _batch);
            if (_batch.Count == 0)
            {
                Log.Warning(ShortVolleyLine(_spawnPositions.Count, amount));
                var found = _spawnPositions.Count;
                for (var i = found; i < amount; i++) _spawnPositions.Add(found > 0 ? _spawnPositions[i % found] : HeroGroundPosition);
                return;
            }
            for (var i = 0; i < _batch.Count && _spawnPositions.Count < amount; i++) _spawnPositions.Add(_batch[i]);
        }
    }
}
