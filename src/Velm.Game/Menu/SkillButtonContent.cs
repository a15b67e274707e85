using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>A row of skill upgrade icons taken from the interface pool, without their names; cleared, they go back to it.</summary>
public sealed class SkillButtonContent : PooledIconRow
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>Where the icons go; the row itself when the template leaves it unset.</summary>
    public Transform? buttonContentParent;
    IReadOnlyList<SkillUpgradeId>? _skillUpgradeIds;
    readonly List<SkillUpgradeButton> _skillButtons = new();

    public IReadOnlyList<SkillUpgradeButton> SkillButtons => _skillButtons;

    /// <summary>The ids last loaded, the caller's own list.</summary>
    public IReadOnlyList<SkillUpgradeId>? SkillUpgradeIds => _skillUpgradeIds;

    public override void ClearAllButtons()
    {
        var pool = ObjectPoolManager;
        foreach (var button in _skillButtons)
            if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        _skillButtons.Clear();
    }

    /// <summary>One icon per id, in order; a press passes its icon to <paramref name="onClick"/>.</summary>
    public void LoadWithIds(IReadOnlyList<SkillUpgradeId> ids, Action<SkillUpgradeButton>? onClick)
    {
        ClearAllButtons();
        _skillUpgradeIds = ids;
        if (UIManager is not { } ui) return;
        var parent = buttonContentParent ?? Transform;
        for (var i = 0; i < ids.Count; i++)
        {
            var button = ui.CreateUiObject(UiComponentId.SkillUpgradeButton)?.GetComponent<SkillUpgradeButton>();
            if (button is null)
            {
                Log.Error("SkillButtonContent.LoadWithIds: the skill upgrade button has no template, " + ids[i] + " is not shown");
                continue;
            }
            PlaceLast(button.Transform, parent);
            var pressed = button;
            button.LoadFromId(ids[i], onClick is null ? null : () => onClick(pressed), false);
            button.SetSize(ButtonSize, ButtonSize);
            _skillButtons.Add(button);
        }
    }
}
