namespace Velm.Game.Hero.Animation;

/// <summary>A hero model's skeleton: the bone transforms weapons are held on, found as children named after the bone.</summary>
public class HumanoidAnimator : Behaviour
{
    public virtual Transform? GetBoneTransform(HumanBodyBones bone) => FindDeep(Transform, bone.ToString());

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
