using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>The marks of an enemy's mutations over its health bar: one small disc per mutation, in its colour, side by side.</summary>
public sealed class MutateIconContainer : Behaviour
{
    const float Spacing = 0.22f;
    const float Size = 0.16f;

    readonly List<ShapeRenderer> _mutateIcons = new();
    readonly List<MutationType> _mutationTypes = new();

    public IReadOnlyList<MutationType> MutationTypes => _mutationTypes;

    public bool HasTwoOrMoreMutateIcons => _mutationTypes.Count >= 2;

    /// <summary>Shows one mark per mutation of <paramref name="mutationTypes"/>, none for <see cref="MutationType.None"/>.</summary>
    public void InitIcons(IReadOnlyList<MutationType>? mutationTypes)
    {
        _mutationTypes.Clear();
        if (mutationTypes is not null)
            foreach (var type in mutationTypes)
                if (type != MutationType.None) _mutationTypes.Add(type);
        while (_mutateIcons.Count < _mutationTypes.Count) _mutateIcons.Add(NewIcon(_mutateIcons.Count));
        var first = -(_mutationTypes.Count - 1) * Spacing / 2f;
        for (var i = 0; i < _mutateIcons.Count; i++)
        {
            var icon = _mutateIcons[i];
            var shown = i < _mutationTypes.Count;
            icon.SceneObject.SetActive(shown);
            if (!shown) continue;
            icon.Transform.LocalPosition = new Vector3(first + i * Spacing, 0f, 0.012f);
            icon.ColorOverride = icon.EmissionOverride = ColorOf(_mutationTypes[i]);
        }
    }

    /// <summary>The colour a mutation is told by.</summary>
    public static Color ColorOf(MutationType type) => type switch
    {
        MutationType.GreenSpecial => new Color(0.3f, 0.9f, 0.3f),
        MutationType.RedSpecial => new Color(0.95f, 0.2f, 0.2f),
        MutationType.BlackSpecial => new Color(0.15f, 0.15f, 0.18f),
        MutationType.YellowSpecial => new Color(1f, 0.9f, 0.2f),
        MutationType.WhiteSpecial => Color.White,
        MutationType.BlueSpecial => new Color(0.3f, 0.55f, 1f),
        MutationType.MutateFireTrail => VisualEffectLooks.FireColor,
        MutationType.MutateIceHomingProjectile => VisualEffectLooks.IceColor,
        MutationType.MutateLightningChain => VisualEffectLooks.ThunderColor,
        MutationType.MutateMist => VisualEffectLooks.SmokeColor,
        MutationType.MutateWallEntity => new Color(0.6f, 0.45f, 0.3f),
        _ => new Color(0.8f, 0.4f, 0.9f),
    };

    ShapeRenderer NewIcon(int index)
    {
        var o = new SceneObject("MutateIcon" + index);
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalScale = new Vector3(Size, Size, 0.02f);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Material = new Material(Color.White, Color.White) { Name = "MutateIcon" };
        return renderer;
    }
}
