using System.Numerics;
using Velm.Engine;
using Velm.Game.Battle.Driver;
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Replay;

/// <summary>
/// A random player whose every choice comes from its own seed, one call before each frame: it taps (Space), swipes
/// (the arrows), holds the pointer down for a while, now and then presses Escape (the pause, or back), and clicks a
/// random live button of the topmost open popup (the level-up's offers, the rooms' choices, the pause's buttons,
/// the result's Continue). It reads the game only to find those buttons, so the same seed gives the same input for
/// the same frames.
/// </summary>
sealed class SeededPlayer(int seed)
{
    static readonly Key[] Swipes = [Key.Up, Key.Down, Key.Left, Key.Right];

    readonly RandomSource _random = new(unchecked(seed * 7_919 + 17));
    readonly List<Button> _buttons = new();
    readonly List<Button> _live = new();
    Key _heldKey;
    int _holdFrames;
    Vector2? _pressedAt;
    bool _pointerHolding;

    public void BeforeFrame(EngineCore core)
    {
        var input = core.Input;
        if (_heldKey != Key.None)
        {
            input.ReportKey(_heldKey, false);
            _heldKey = Key.None;
        }
        if (_pressedAt is { } at)
        {
            input.ReportPointer(at, false);
            _pressedAt = null;
            return;
        }
        if (_pointerHolding)
        {
            if (--_holdFrames <= 0)
            {
                input.ReportPointer(input.ScreenSize * 0.5f, false);
                _pointerHolding = false;
            }
            return;
        }

        var roll = _random.Value;
        // A popup open and idle: mostly click one of its buttons, sometimes after a short look.
        if (TopButtons() && _random.Value < 0.08f)
        {
            var button = _live[_random.Range(0, _live.Count)];
            var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            input.ReportPointer(centre, true);
            _pressedAt = centre;
            return;
        }
        if (roll < 0.0004f) Press(input, Key.Escape);
        else if (roll < 0.12f) Press(input, Key.Space);
        else if (roll < 0.16f || (PortalStands && roll < 0.3f)) Press(input, Swipes[_random.Range(0, Swipes.Length)]);
        else if (roll < 0.165f)
        {
            _pointerHolding = true;
            _holdFrames = _random.Range(20, 120);
            input.ReportPointer(input.ScreenSize * new Vector2(_random.Range(0.3f, 0.7f), _random.Range(0.35f, 0.65f)), true);
        }
    }

    static bool PortalStands => GameplayManager.Instance?.CurrentGameplayState == GameplayState.ExitPortalAppear;

    void Press(InputState input, Key key)
    {
        input.ReportKey(key, true);
        _heldKey = key;
    }

    bool TopButtons() => Velm.SaveKill.ScriptedPlay.TopPopupButtons(_buttons, _live);
}
