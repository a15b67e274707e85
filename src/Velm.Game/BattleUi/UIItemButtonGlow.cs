namespace Velm.Game.BattleUi;

/// <summary>The glow behind an item, equipment or soul-gem button, coloured and sized by the item's tier.</summary>
public sealed class UIItemButtonGlow : DestroyParticle
{
    public ParticleSystem? glow;

    /// <summary>
    /// The side of the square the particles are sized for (a Rare glow's middle size): a glow placed in a smaller
    /// square is scaled by <see cref="ScaleToFit"/>, or its particles cover everything around it.
    /// </summary>
    public const float FitSide = 636f;

    /// <summary>The uniform scale at which the glow fits a square of <paramref name="side"/>.</summary>
    public static float ScaleToFit(float side) => side / FitSide;

    static readonly (Color Color, float Min, float Max)[] Looks =
    [
        (new Color(0.4f, 0.4f, 0.4f, 1f), 500f, 600f),
        (new Color(0.4f, 0.4f, 0.4f, 1f), 500f, 600f),
        (new Color(0f, 1f, 0f, 1f), 500f, 600f),
        (new Color(0f, 0.6f, 1f, 1f), 600f, 700f),
        (new Color(1f, 0f, 1f, 1f), 750f, 800f),
        (new Color(1f, 0.4f, 0f, 1f), 750f, 850f),
        (new Color(1f, 0.7f, 0f, 1f), 750f, 850f),
        (new Color(1f, 0.15f, 0f, 1f), 800f, 900f),
        (new Color(1f, 24f / 255f, 185f / 255f, 1f), 800f, 900f),
    ];

    /// <summary>The tier's colour and size range (each particle draws its size from it); a tier outside 0 to 8 leaves the glow as it was.</summary>
    public void SetItemTier(ItemTier itemTier)
    {
        var index = (int)itemTier;
        if (index < 0 || index >= Looks.Length || glow is null) return;
        var look = Looks[index];
        glow.StartColor = look.Color;
        glow.StartSize = new FloatRange(look.Min, look.Max);
    }
}
