using System.Runtime.CompilerServices;
using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// The built-in looks of the floating battle texts and the interface image particle, registered under the same
/// paths as every other effect so that the preloader and the pool treat them alike.
/// </summary>
public static class FloatingTextLooks
{
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.FloatingTexts, Register);

    public const float ImageParticleSize = 64f;

    /// <summary>
    /// Registers the three templates, replacing any look already under their paths (the engine then warns once per
    /// path). Called before <see cref="VisualEffectLooks.RegisterAll"/>, which skips registered paths, nothing is replaced.
    /// </summary>
    public static void Register(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.NumberPopup), BuildNumberPopup);
        resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.StatusPopup), BuildStatusPopup);
        resources.RegisterTemplate(VisualEffectLooks.PathOf(VisualEffectId.ImageParticle), BuildImageParticle);
    }

    public static void BuildNumberPopup(SceneObject o) => o.AddComponent<NumberPopup>();

    public static void BuildStatusPopup(SceneObject o) => o.AddComponent<StatusPopup>();

    public static void BuildImageParticle(SceneObject o)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ImageParticleSize, ImageParticleSize);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        o.AddComponent<ImageParticle>();
    }
}
