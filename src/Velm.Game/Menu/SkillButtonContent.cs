using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>A row of skill upgrade icons taken from the interface pool; cleared, they go back to it.</summary>
public sealed class SkillButtonContent : Behaviour
{
    public const float DefaultIconSize = 150f;

    readonly List<SkillUpgradeButton> _buttons = new();

    public float IconSize { get; private set; } = DefaultIconSize;

    public IReadOnlyList<SkillUpgradeButton> Buttons => _buttons;

    public void InitContent()
    {
        ClearAllButtons();
        IconSize = DefaultIconSize;
    }

    public void ClearAllButtons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var button in _buttons)
            if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        _buttons.Clear();
    }

    /// <summary>One button per id, in order, named; a press passes its button to <paramref name="onClick"/>.</summary>
    public void LoadWithIds(IReadOnlyList<SkillUpgradeId> ids, Action<SkillUpgradeButton>? onClick)
    {
        if (UIManager.Instance is not { } ui)
        {
            Log.Error("SkillButtonContent.LoadWithIds: no UIManager, no skill is shown");
            return;
        }
        for (var i = 0; i < ids.Count; i++)
        {
            var button = ui.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            if (button is null)
            {
                Log.Error("SkillButtonContent.LoadWithIds: the skill upgrade button has no template, " + ids[i] + " is not shown");
                continue;
            }
            ItemButtonContent.Place(button.Transform, Transform, IconSize);
            var pressed = button;
            button.LoadFromId(ids[i], onClick is null ? null : () => onClick(pressed), true);
            _buttons.Add(button);
        }
    }
}
