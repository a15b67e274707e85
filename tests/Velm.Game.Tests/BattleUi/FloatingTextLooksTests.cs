using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class FloatingTextLooksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_floating_text_looks_win_over_the_primitive_stand_ins_in_either_order(bool afterStandIns)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        if (afterStandIns) VisualEffectLooks.RegisterAll(core.Resources);
        FloatingTextLooks.Register(core.Resources);
        if (!afterStandIns) VisualEffectLooks.RegisterAll(core.Resources);

        var number = core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.NumberPopup))!;
        var status = core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.StatusPopup))!;
        var image = core.Resources.Instantiate(VisualEffectLooks.PathOf(VisualEffectId.ImageParticle))!;

        Assert.NotNull(number.GetComponent<NumberPopup>());
        Assert.NotNull(status.GetComponent<StatusPopup>());
        Assert.NotNull(image.GetComponent<ImageParticle>());
        Assert.NotNull(image.GetComponent<Image>());
        Assert.Null(number.GetComponent<ParticleSystem>());
        Assert.Equal(afterStandIns ? 3 : 0, log.Count(LogLevel.Warning));
    }
}
