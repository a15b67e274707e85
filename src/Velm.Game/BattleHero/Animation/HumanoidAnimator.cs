namespace Velm.Game.BattleHero.Animation;

/// <summary>A hero model's skeleton: the bone transforms weapons are held on, found as children named after the bone.</summary>
public class HumanoidAnimator : Behaviour
{
    // A model's bones stay where its template put them: each is looked for once.
    readonly Dictionary<HumanBodyBones, Transform> _bones = new();

    public virtual Transform? GetBoneTransform(HumanBodyBones bone)
    {
        if (_bones.TryGetValue(bone, out var known) && known.Alive() && known.IsChildOf(Transform)) return known;
        var found = FindDeep(Transform, bone.ToString());
        if (found is not null) _bones[bone] = found;
        return found;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            var found = FindDeep(c, name);
            if (found is not null) return found;
        }
        return null;
    }
}
