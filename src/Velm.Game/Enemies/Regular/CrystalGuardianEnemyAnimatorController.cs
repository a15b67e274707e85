using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The crystal guardian's sinking and rising, which its clips drive: sinking eats every renderer away by the enemy
/// manager's dissolve and takes the body out of reach; rising brings it back and its renderers grow in again. The
/// dissolve writes the renderer's "_DissolveValue" (<see cref="ShapeRenderer.DissolveValueProperty"/>), the one name
/// the drawing reads.
/// </summary>
public sealed class CrystalGuardianEnemyAnimatorController : MotionEnemyAnimationController
{
    static VisualEffectManager? Effects => ManagerRegistry.Require<VisualEffectManager>();

    // One kept run per renderer, and one kept routine that steps them all each frame.
    readonly List<DissolveRun> _runs = new();
    Stepper? _stepper;
    Routine? _routine;
    bool _sunk;

    /// <summary>Sunk: out of sight and reach until it rises.</summary>
    public bool IsSunk => _sunk;

    /// <summary>A renderer is still dissolving out or in.</summary>
    public bool IsDissolving
    {
        get
        {
            foreach (var run in _runs)
                if (run.Running) return true;
            return false;
        }
    }

    /// <summary>Animation event: the body sinks, out of reach, and the hero's aim passes on.</summary>
    public void StartFalling()
    {
        StartDisappear();
        if (EnemyRuntime is not { } enemy) return;
        _sunk = true;
        enemy.DisableCollider();
        StartAttacking();
        enemy.ForceHideInfoBars();
        enemy.HideShadow();
        Effects?.CreateEnergyNovaMuzzleBlue(Transform.Position);
        enemy.isTargetable = false;
        enemy.PassHeroAimOn();
    }

    /// <summary>Renderer i takes its dissolve material and is eaten away by the dissolve settings, then switched off.</summary>
    public void StartDisappear()
    {
        var (curve, time, start, speed) = DissolveSettingsNow;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            if (meshRenderers[i] is not { } renderer || !renderer.Alive()) continue;
            if (DissolveMaterialAt(i) is { } material) renderer.Material = material;
            Run(i).Begin(renderer, curve, time, speed, start, false);
        }
        Step();
    }

    /// <summary>Animation event: the body is in reach again, and takes the hero's aim only when it aims at nothing.</summary>
    public void StartRising()
    {
        if (EnemyRuntime is { } enemy)
        {
            _sunk = false;
            enemy.EnableCollider();
            // Released, the bar shows again as it would have: for a hurt guardian or the hero's target.
            enemy.CancelForceHideInfoBars();
            Effects?.CreateEnergyNovaMuzzleBlue(Transform.Position);
            enemy.isTargetable = true;
            enemy.GiveHeroAimIfFree();
        }
        StartAppear();
    }

    /// <summary>Every renderer switched on grows in over one unit of time at the settings' speed; then the body's own materials.</summary>
    public void StartAppear()
    {
        var (curve, _, _, speed) = DissolveSettingsNow;
        for (var i = 0; i < meshRenderers.Count; i++)
            if (meshRenderers[i] is { } renderer && renderer.Alive()) Run(i).Begin(renderer, curve, 1f, speed, 0f, true);
        Step();
    }

    /// <summary>Animation event at the end of the rise; nothing to do.</summary>
    public void EndRising() { }

    /// <summary>
    /// Up and whole at once: a guardian broken off while sunk or dissolving (a freeze, the wave's end, a new life)
    /// stands in reach, with its collider, bars, shadow, renderers and own materials.
    /// </summary>
    public void Surface()
    {
        // Made with the body's first life, so that its first sink in a fight makes nothing.
        _stepper ??= new Stepper(this);
        for (var i = 0; i < meshRenderers.Count; i++) Run(i);
        var dissolving = IsDissolving;
        foreach (var run in _runs) run.Stop();
        StopRoutine(_routine);
        _routine = null;
        if (_sunk && EnemyRuntime is { } enemy)
        {
            enemy.EnableCollider();
            enemy.CancelForceHideInfoBars();
            enemy.ShowShadow();
            enemy.isTargetable = true;
        }
        if (!_sunk && !dissolving) return;
        _sunk = false;
        foreach (var renderer in meshRenderers)
            if (renderer is not null && renderer.Alive()) renderer.Enabled = true;
        ResetMaterials();
    }

    DissolveRun Run(int index)
    {
        while (_runs.Count <= index) _runs.Add(new DissolveRun());
        return _runs[index];
    }

    // The first frame runs at once, as the routines do: a start outside 0..1 hides the renderer straight away.
    void Step()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _routine = StartRoutine((_stepper ??= new Stepper(this)), _routine);
    }

    void AllAppeared() => ResetMaterials();

    /// <summary>Each frame every running run steps; once the last appearing one ends, the body's own materials come back.</summary>
    sealed class Stepper(CrystalGuardianEnemyAnimatorController animator) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            var running = false;
            var appeared = false;
            foreach (var run in animator._runs)
            {
                if (!run.Running) continue;
                if (run.Tick()) running = true;
                else appeared |= run.Appearing;
            }
            if (appeared && !animator.IsDissolving) animator.AllAppeared();
            return running;
        }

        public void Reset() { }
    }

    /// <summary>One renderer's dissolve out (to switched off) or in (from switched on), kept for every use.</summary>
    sealed class DissolveRun
    {
        readonly MaterialPropertyBlock _block = new();
        ShapeRenderer? _renderer;
        AnimationCurve? _curve;
        float _time;
        float _speed;
        float _elapsed;

        public bool Running { get; private set; }

        public bool Appearing { get; private set; }

        public void Begin(ShapeRenderer renderer, AnimationCurve curve, float time, float speed, float start, bool appearing)
        {
            _renderer = renderer;
            _curve = curve;
            _time = time;
            _speed = speed;
            _elapsed = start;
            Appearing = appearing;
            Running = true;
            if (!appearing) return;
            renderer.Enabled = true;
            Apply(0f);
        }

        public void Stop() => Running = false;

        /// <summary>One frame; false once the run has ended.</summary>
        public bool Tick()
        {
            if (_renderer is not { } renderer || !renderer.Alive())
            {
                Running = false;
                return false;
            }
            // A run that cannot move on (no speed, no time) ends at once rather than holding the body forever.
            var frozen = _speed <= 0f || _time <= 0f;
            if (_elapsed is >= 0f and <= 1f && !frozen)
            {
                Apply(Appearing ? 1f - Amount(_elapsed) : Amount(_elapsed));
                _elapsed += Time.DeltaTime / _time * _speed;
                return true;
            }
            Running = false;
            if (Appearing) Apply(1f - Amount(frozen ? 1f : _elapsed));
            else renderer.Enabled = false;
            return false;
        }

        float Amount(float progress) => Math.Clamp(_curve?.Evaluate(progress) ?? progress, 0f, 1f);

        // Out: every material of the renderer; in: one block on every material, as one drawing of it.
        void Apply(float amount)
        {
            var renderer = _renderer!;
            if (Appearing)
            {
                _block.SetFloat(ShapeRenderer.DissolveValueProperty, amount);
                for (var m = 0; m < renderer.MaterialCount; m++) renderer.SetPropertyBlock(_block, m);
                return;
            }
            for (var m = 0; m < renderer.MaterialCount; m++) renderer.SetFloat(ShapeRenderer.DissolveValueProperty, amount, m);
        }
    }
}
