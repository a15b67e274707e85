using static Velm.Game.App.LookParts;

namespace Velm.Game.Rooms;

/// <summary>
/// The armour rooms built from primitives: the presenter, a cloaked figure standing before the hero where its line is
/// said and the armour drops, and the aura that rises round it as the room starts.
/// </summary>
public static class ChooseArmorRoomLooks
{
    static readonly Color Cloak = new(0.28f, 0.22f, 0.45f);
    static readonly Color Face = new(0.92f, 0.80f, 0.66f);
    static readonly Color Aura = new(0.65f, 0.55f, 1f);

    public static T Build<T>(SceneObject o) where T : DarkRoom_ChooseArmorQTERuntime, new()
    {
        var room = o.AddComponent<T>();
        var presenter = Child(o, "Presenter");
        presenter.Transform.LocalPosition = room.spawnPosition;
        // It faces back toward the hero at the room's origin.
        presenter.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RewardRoomLooks.Part(presenter, "Cloak", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 1f, 0.9f), Cloak);
        RewardRoomLooks.Part(presenter, "Head", PrimitiveShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(0.55f, 0.55f, 0.55f), Face);
        RewardRoomLooks.Part(presenter, "Hood", PrimitiveShape.Sphere, new Vector3(0f, 2.3f, -0.08f), new Vector3(0.66f, 0.62f, 0.66f), Cloak);
        var aura = Child(presenter, "Buff");
        aura.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        room.buff = RewardRoomLooks.Glow(aura, Aura, 1.5f, 30f, 0.14f, loop: false);
        return room;
    }
}
