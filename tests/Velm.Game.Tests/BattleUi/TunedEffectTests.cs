/*
 * Creates battle effects from their resource templates through Effect, hands them colours, a
 * mutation type, a size factor or a mesh, and reads the result back from their particle systems.
 * The setters are expected to act at once, as no frame is stepped between the call and the checks.
 * The tests run in a battle world, whose resources supply the templates.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

/// <summary>Effects whose colours, gradients and counts are set after they are made, from their real templates.</summary>
public class TunedEffectTests
{
    static T Effect<T>(TestWorld world, VisualEffectId id) where T : DestroyParticle
    {
        var template = world.Core.Resources.Load<ObjectTemplate>(VisualEffectLooks.PathOf(id))!;
        // A template without the wanted component fails here with its id and type, not later as a
        // null reference inside a test.
        return template.Instantiate()!.GetComponent<T>() ?? throw new InvalidOperationException(id + " carries no " + typeof(T).Name);
    }

    /// <summary>
    /// The element match is by nearness, not equality: 0.000001 off per channel still counts as
    /// ice, 0.0001 does not, so the tolerance lies between the two.
    /// </summary>
    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(1e-4f, false)]
    public void An_orb_colour_a_hair_off_an_element_s_takes_its_gradients_and_a_farther_one_keeps_its_own(float off, bool takes)
    {
        using var world = TestWorld.Create().InBattle();
        var orb = Effect<RavidElementOrbDestroyParticle>(world, VisualEffectId.RavidElementOrbEffect);
        var before = orb.glow!.LifetimeGradient;
        var ice = GameConstants.ColorConstant.ElementalColor(DamageType.Freeze);
        // The channels are shifted in both directions, so the match has to hold for differences of
        // either sign.
        orb.SetColor(new Color(ice.R + off, ice.G - off, ice.B + off, ice.A - off));
        Assert.Equal(takes, ReferenceEquals(orb.glowIceColor, orb.glow.LifetimeGradient));
        Assert.Equal(takes, ReferenceEquals(orb.emberIceColor, orb.ember!.LifetimeGradient));
        // Without a match the glow must keep the very gradient object it had from its template.
        if (!takes) Assert.Same(before, orb.glow.LifetimeGradient);

        var burst = Effect<RavidElementOrbExplodeDestroyParticle>(world, VisualEffectId.RavidElementOrbExplodeEffect);
        burst.SetColor(GameConstants.ColorConstant.ElementalColor(DamageType.Dark));
        Assert.Same(burst.glowDarkColor, burst.glow!.LifetimeGradient);
    }

    /// <summary>
    /// None and MutateLightningChain stand for the types without a colour of their own, which must
    /// leave the template's colours alone; RedSpecial stands for those that have one.
    /// </summary>
    [Theory]
    [InlineData(MutationType.None, false)]
    [InlineData(MutationType.MutateLightningChain, false)]
    [InlineData(MutationType.RedSpecial, true)]
    public void Only_the_six_coloured_mutations_recolour_the_discharge_and_the_transform(MutationType type, bool changes)
    {
        using var world = TestWorld.Create().InBattle();
        var discharge = Effect<BossMutationGiverDischargeDestroyParticle>(world, VisualEffectId.BossMutationGiverDischarge);
        var transform = Effect<EnemyMutationTransformDestroyParticle>(world, VisualEffectId.EnemyMutationTransform);
        // Both colours are read before the setters run, since they are the expected values when
        // nothing may change.
        var rootBefore = discharge.RootParticleSystem!.StartColor;
        var smokeBefore = transform.smokePS!.StartColor;
        discharge.SetMutationType(type);
        transform.SetMutationType(type);
        Assert.Equal(changes ? discharge.colorRed : rootBefore, discharge.RootParticleSystem.StartColor);
        Assert.Equal(changes ? transform.smokeRed : smokeBefore, transform.smokePS.StartColor);
    }

    /// <summary>
    /// The count is 30 at factor 1 and grows by 20 for each whole step, so 2 gives 50 and 3 gives
    /// 70. Factors outside that range are clamped: 0.2 counts as 1 and 9 counts as 3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 30)]
    [InlineData(1f, 30)]
    [InlineData(2f, 50)]
    [InlineData(3f, 70)]
    [InlineData(9f, 70)]
    public void The_death_sparks_follow_the_size_factor_between_one_and_three(float factor, int count)
    {
        using var world = TestWorld.Create().InBattle();
        var spark = Effect<EnemyDeadSparkDestroyParticle>(world, VisualEffectId.EnemyDeadSpark);
        spark.SetSpawnCount(factor);
        Assert.Equal(count, spark.SpawnCount);
        // The count must also reach the first burst of the root system, or the reported number and
        // the sparks emitted would differ.
        Assert.Equal(count, spark.RootParticleSystem!.Bursts[0].Count);
    }

    [Fact]
    public void The_summon_glow_and_dust_take_the_summon_s_colours_and_the_dust_its_shape()
    {
        using var world = TestWorld.Create().InBattle();
        var glow = Effect<UltimateSummonGlowDestroyParticle>(world, VisualEffectId.UltimateSummonGlowEffect);
        glow.SetData(2f, Color.Red, Color.Blue);
        var gradient = glow.RootParticleSystem!.LifetimeGradient!;
        // Red at the start and blue at the end means the red channel falls from 1 to 0 over a
        // particle's life.
        Assert.Equal((1f, 0f), (gradient.Evaluate(0f).R, gradient.Evaluate(1f).R));
        Assert.Equal(6f, glow.RootParticleSystem.StartSize.Max);

        var dust = Effect<UltimateSummonDisappearDustDestroyParticle>(world, VisualEffectId.UltimateSummonDisappearDustEffect);
        var mesh = Mesh.Primitive(PrimitiveShape.Capsule);
        dust.SetData(mesh, Color.Green, Color.White);
        // SetData has to do two things here: hand over this same mesh object and switch the emit
        // shape to Mesh.
        Assert.Same(mesh, dust.RootParticleSystem!.EmitMesh);
        Assert.Equal(ParticleEmitShape.Mesh, dust.RootParticleSystem.Shape);
        Assert.Equal(1f, dust.RootParticleSystem.LifetimeGradient!.Evaluate(0f).G);

        var hand = Effect<UltimateSummonHandGlowDestroyParticle>(world, VisualEffectId.UltimateSummonHandGlowEffect);
        hand.SetData(Color.Red, Color.Green, Color.Blue);
        var three = hand.RootParticleSystem!.LifetimeGradient!;
        // The three colours sit at 0, 0.5 and 1 of the lifetime, and at each point the channel
        // that its colour fills is checked.
        Assert.Equal((1f, 1f, 1f), (three.Evaluate(0f).R, three.Evaluate(0.5f).G, three.Evaluate(1f).B));
    }
}
