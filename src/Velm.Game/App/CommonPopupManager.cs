using Velm.Game.Menu;
using Velm.Game.Progression;

namespace Velm.Game.App;

/// <summary>Holds the popups shared by both scenes, among them the loading popup of critical operations.</summary>
public sealed class CommonPopupManager : Behaviour, IRegisteredComponent
{

    /// <summary>Set on the boot scene's template; built with the default look when the template leaves it unset.</summary>
    public LoadingProcessPopup? loadingProcessPopup;

    /// <summary>The shared loading popup with a percentage and a text read-out, until <paramref name="succeeded"/> or <paramref name="failed"/> holds.</summary>
    public void OpenProgress(Func<int> percentage, Func<bool> succeeded, Func<bool> failed, Func<string> text, Action? onFail)
    {
        if (!loadingProcessPopup.Alive())
        {
            Log.Error("CommonPopupManager: no loading popup is built; the progress is not shown");
            return;
        }
        loadingProcessPopup!.TryOpenPopup(percentage, succeeded, failed, text, null, onFail);
    }
    public ConnectionFailPopup? connectionFailPopup;
    public GeneralPopup? generalPopup;
    public BuyBattlePassPopup? buyBattlePassPopup;
    public CustomPopup? customPopup;
    public DetailBoxPopup? detailBoxPopup;

    /// <summary>The gem pack offered after a gem pinata room, which the rooms lay out; the menu's offer button opens it too.</summary>
    public PopupRuntime? pinataGemProductPopup;

    /// <summary>Opens <see cref="pinataGemProductPopup"/> for the damage dealt to the pinata, with what to do once the pack is bought.</summary>
    public Func<int, Action?, bool>? openPinataGemProductPopup;

    static readonly List<Action<CommonPopupManager>> SharedPopups = new();

    /// <summary>A feature's popup shared by both scenes: <paramref name="build"/> makes it ready at every set-up, after the popups above.</summary>
    public static void RegisterSharedPopup(Action<CommonPopupManager> build)
    {
        lock (SharedPopups)
            if (!SharedPopups.Contains(build)) SharedPopups.Add(build);
    }

    public static CommonPopupManager? Instance => ManagerRegistry.Get<CommonPopupManager>();

    /// <summary>The shared popups' assets, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.Combine(LoadingProcessPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(ConnectionFailPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(GeneralPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(BuyBattlePassPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(CustomPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.Combine(DetailBoxPopup.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>
    /// The general popup opened at once over everything, its button forced unlocked: with one button running
    /// <paramref name="onClick"/> (which leaves it open), or with none when <paramref name="onClick"/> is null.
    /// The service client's blocking refusals open it here, so they need not know the popup's own type.
    /// </summary>
    public void ForceOpenGeneralPopup(string title, string description, Action? onClick, int canvasOrder)
    {
        if (!generalPopup.Alive())
        {
            Log.Error("ForceOpenGeneralPopup: no general popup; \"" + title + "\" is not shown");
            return;
        }
        if (onClick is null) generalPopup.ForceOpenPopupWithNoButton(title, description, canvasOrder, true);
        else generalPopup.ForceOpenPopupWithOneButton(title, description, onClick, canvasOrder, true);
    }

    /// <summary>Puts every shared popup into its closed state, in field order; popups the template leaves unset are skipped.</summary>
    public void Init()
    {
        if (!loadingProcessPopup.Alive())
        {
            var o = new SceneObject("LoadingProcessPopup");
            o.Transform.SetParent(Transform, false);
            loadingProcessPopup = o.AddComponent<LoadingProcessPopup>();
        }
        loadingProcessPopup.InitPopup();
        if (!connectionFailPopup.Alive()) connectionFailPopup = ConnectionFailPopup.Build(Child(nameof(ConnectionFailPopup)));
        connectionFailPopup.InitPopup();
        if (!generalPopup.Alive())
        {
            var o = new SceneObject(nameof(GeneralPopup));
            o.Transform.SetParent(Transform, false);
            generalPopup = GeneralPopup.Build(o);
        }
        generalPopup.InitPopup();
        // The purchase popup was left to the template and so never made: built here as the other shared popups are.
        if (!buyBattlePassPopup.Alive()) buyBattlePassPopup = PassLayout.BuildBuyBattlePassPopup(Child(nameof(BuyBattlePassPopup)));
        buyBattlePassPopup.InitPopup();
        if (!customPopup.Alive()) customPopup = CustomPopup.Build(Child(nameof(CustomPopup)));
        customPopup.InitPopup();
        if (!detailBoxPopup.Alive())
        {
            var o = new SceneObject(nameof(DetailBoxPopup));
            o.Transform.SetParent(Transform, false);
            detailBoxPopup = DetailBoxPopup.Build(o);
        }
        detailBoxPopup.InitPopup();
        Action<CommonPopupManager>[] shared;
        lock (SharedPopups) shared = SharedPopups.ToArray();
        foreach (var build in shared) build(this);
    }

    SceneObject Child(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        return o;
    }
}
