/*
 * Shows what a locked power still needs in stars and pulses the outline of the one due next.
 * RefreshRightArea fills _requireStars with star objects, and RefreshUI spreads that list over two
 * rows, telling the rows apart by each star's parent. ClearStars gives the stars back to the pool
 * before a rebuild, on reset and in DestroySelf. The outline tween outlasts those cycles: it is
 * paused and restarted, and killed in OnDestroy.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>
/// A power of the evolution tab: a locked one shows the stars it needs (two on the top row, the rest below; the sixth
/// as one special star with a glow), and the one the next star unlocks pulses its outline.
/// </summary>
public sealed class CharacterEvolutionPowerUI : BaseCharacterPowerUI
{
    public const float OutlinePulseSeconds = 0.4f;
    public const int TopRowStars = 2;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public RectTransform? topStarParent;
    public RectTransform? bottomStarParent;
    public RectTransform? specialStarParent;
    public Image? glowShine;
    public Image? lockedOutline;
    readonly List<Transform> _requireStars = new();
    /// <summary>
    /// Null until the first pulse; a paused tween stays here, so IsOutlinePulsing tests IsPlaying
    /// and not just presence.
    /// </summary>
    Tween? _lockedOutLineTween;

    public IReadOnlyList<Transform> RequireStars => _requireStars;

    public bool IsOutlinePulsing => _lockedOutLineTween is { IsPlaying: true };

    public bool IsGlowing => glowShine is { SceneObject.ActiveSelf: true };

    public override void ResetUI()
    {
        base.ResetUI();
        ClearStars();
    }

    public override void RefreshUI()
    {
        base.RefreshUI();
        Show(lockedOutline, _nextUpgradeOrEvo);
        if (_nextUpgradeOrEvo && lockedOutline is not null)
        {
            lockedOutline.Color = Color.White;
            // The row's one pulse, kept paused between uses and played again from white.
            if (_lockedOutLineTween is { IsActive: true } kept) kept.Restart();
            else _lockedOutLineTween = lockedOutline.DoColor(Color.White with { A = 0f }, OutlinePulseSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(this).SetAutoKill(false);
        }
        else _lockedOutLineTween?.Pause();
        // Only the plain rows are laid here, as RefreshRightArea centres the special star itself.
        LayRow(topStarParent);
        LayRow(bottomStarParent);
    }

    public override void RefreshRightArea()
    {
        base.RefreshRightArea();
        // Without this, each refresh would add its stars to those of the last one.
        ClearStars();
        var need = CharacterPower?.StarRequired ?? 0;
        if (IsLocked)
        {
            // A need of 4 puts stars 0 and 1 on the top row, 2 and 3 on the bottom one.
            if (need < GameEquations.PlayerCharacterMaxStar)
                for (var i = 0; i < need; i++)
                    UIManager?.CreateStarUI((i < TopRowStars ? topStarParent : bottomStarParent)?.Transform, _requireStars, locked: true);
            else if (UIManager?.CreateStarUI(specialStarParent?.Transform, _requireStars, special: true) is { } special && specialStarParent is not null)
            {
                // The shorter side keeps the star square and inside its parent.
                special.SetSize(MathF.Min(specialStarParent.Rect.Width, specialStarParent.Rect.Height));
                if (special.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
            }
        }
        // Set outside the lock branch so that an unlocked power also turns the glow off.
        Show(glowShine, IsLocked && need >= GameEquations.PlayerCharacterMaxStar);
    }

    // The stars of one row side by side, centred on it.
    void LayRow(RectTransform? row)
    {
        if (row is null) return;
        var count = 0;
        foreach (var star in _requireStars)
            if (star.Parent == row.Transform) count++;
        var step = MenuWidgetLooks.StarSize * 0.7f + 4f;
        // Three stars start at -step and end at +step; two sit half a step either side of the
        // centre.
        var x = -(count - 1) * step / 2f;
        foreach (var star in _requireStars)
        {
            if (star.Parent != row.Transform || star.SceneObject.GetComponent<RectTransform>() is not { } rt) continue;
            rt.SizeDelta = new Vector2(MenuWidgetLooks.StarSize * 0.7f, MenuWidgetLooks.StarSize * 0.7f);
            rt.AnchoredPosition = new Vector2(x, 0f);
            x += step;
        }
    }

    void ClearStars()
    {
        for (var i = 0; i < _requireStars.Count; i++) ObjectPoolManager?.DestroyObject(_requireStars[i].SceneObject);
        _requireStars.Clear();
    }

    public override void DestroySelf()
    {
        base.DestroySelf();
        // Paused rather than killed, so RefreshUI can restart it.
        _lockedOutLineTween?.Pause();
        ClearStars();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The loop is endless and auto-kill is off, so it has to be ended by hand.
        _lockedOutLineTween?.Kill();
    }
}
