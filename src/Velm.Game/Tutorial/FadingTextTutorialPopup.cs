using Velm.Game.App;

namespace Velm.Game.Tutorial;

/// <summary>
/// A step that only shows a text, faded in and out over <see cref="FadeSeconds"/>; clicks are held for its first
/// second. No sequence lists these steps and nothing in code completes them.
/// </summary>
public abstract class FadingTextTutorialPopup : TutorialPopup
{
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? canvasGroup;
    public Text? tutorialText;

    protected abstract string TextKey { get; }

    protected override void SetUp()
    {
        SetText(tutorialText, TextKey);
        TakeLocks(InputLock.Interface);
        StartRelease();
    }

    protected override void OnRelease() => GiveBackLocks(InputLock.Interface);

    protected override void CleanUp() => GiveBackLocks(InputLock.Interface);

    public override void OpenPopup()
    {
        base.OpenPopup();
        if (canvasGroup is not { } group) return;
        Tweens.KillByTarget(group);
        group.Alpha = 0f;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).SetTarget(group).SetUpdate(true);
    }

    /// <summary>The close handlers run once the fade out has ended.</summary>
    public override void ClosePopup()
    {
        if (canvasGroup is not { } group)
        {
            base.ClosePopup();
            return;
        }
        Tweens.KillByTarget(group);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).SetTarget(group).SetUpdate(true)
            .OnComplete(base.ClosePopup);
    }
}

/// <summary>The text step of the skill upgrades.</summary>
public sealed class SkillUpgradeTutorialPopup : FadingTextTutorialPopup
{
    public const string Key = "Tutorial_SkillUpgrade";

    protected override string TextKey => Key;
}

/// <summary>The text step of the ultimate upgrades.</summary>
public sealed class UltimateUpgradeTutorialPopup : FadingTextTutorialPopup
{
    public const string Key = "Tutorial_UltimateUpgrade";

    protected override string TextKey => Key;
}
