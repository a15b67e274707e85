namespace Velm.Game.Battle.Arena;

/// <summary>An underwater tile whose caustics pattern drifts in a slow loop.</summary>
public class DragonPalaceTerrainRuntime : TerrainRuntime
{
    public Transform? CausticsEffect { get; set; }

    public override void UpdateTerrain()
    {
        if (CausticsEffect is null) return;
        var t = Time.ScaledTime;
        CausticsEffect.LocalPosition = new Vector3(MathF.Sin(0.5f * t), 0.1f, MathF.Cos(0.25f * t));
    }
}
