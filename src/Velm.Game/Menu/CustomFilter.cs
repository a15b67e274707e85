/*
 * Spawns a toggle for each option and hands them back to the object pool when the options change
 * or the filter is reset. Init and ResetFilter work on the filter's own list, while the static
 * SpawnToggles and ReturnToggles take the list as a parameter, so CustomDropdown uses them too.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Menu;

/// <summary>A row of pooled option toggles, one per <see cref="ToggleSpawnData"/>, in the array's order.</summary>
public sealed class CustomFilter : Behaviour
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public Transform? _toggleParent;
    readonly List<CustomToggle> _toggles = new();
    ToggleSpawnData[]? _toggleSpawnDatas;

    public IReadOnlyList<CustomToggle> Toggles => _toggles;

    public void Init(ToggleSpawnData[] toggleSpawnDatas)
    {
        // Returning the old toggles first keeps a second Init from adding its row to the previous
        // one.
        ReturnToggles(_toggles, ObjectPoolManager);
        _toggleSpawnDatas = toggleSpawnDatas;
        // Without an assigned parent the toggles go directly under the filter's own transform.
        var parent = _toggleParent ?? Transform;
        parent.SceneObject.SetActive(true);
        SpawnToggles(toggleSpawnDatas, parent, _toggles, UIManager);
    }

    public void ResetFilter()
    {
        ReturnToggles(_toggles, ObjectPoolManager);
        _toggleSpawnDatas = null;
    }

    /// <summary>One pooled toggle per entry under <paramref name="parent"/>, initialised and at unit scale.</summary>
    internal static void SpawnToggles(ToggleSpawnData[] datas, Transform parent, List<CustomToggle> into, UIManager? ui)
    {
        if (ui is null) return;
        for (var i = 0; i < datas.Length; i++)
        {
            var toggle = ui.CreateUiObject(UiComponentId.CustomToggle)?.GetComponent<CustomToggle>();
            if (toggle is null)
            {
                Log.Error("CustomFilter: the custom toggle has no template, option " + i + " is not shown");
                // A skipped option leaves no gap: if the second of three fails, the list holds two
                // toggles and its indexes no longer match the array's.
                continue;
            }
            toggle.Init(datas[i]);
            toggle.SetParent(parent);
            into.Add(toggle);
        }
    }

    internal static void ReturnToggles(List<CustomToggle> toggles, ObjectPoolManager? pool)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            // Toggles already destroyed are passed over, but the final Clear still drops them from
            // the list.
            if (!toggles[i].Alive()) continue;
            toggles[i].ResetToggle();
            pool?.DestroyObject(toggles[i].SceneObject);
        }
        toggles.Clear();
    }
}
