namespace Engine.Animation;

/// <summary>
/// Which transform of a model plays which humanoid part. Found by name below a root: by default each part is
/// the descendant named like the bone ("Hips", "LeftUpperArm"...); a map can give other names.
/// </summary>
public sealed class HumanoidRig
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Transform?[] _bones = new Transform?[BoneCount];

    public HumanoidRig(Transform root) => Root = root;

    public Transform Root { get; }

    public Transform? this[HumanBone bone]
    {
        get => _bones[(int)bone];
        set => _bones[(int)bone] = value;
    }

    public bool Has(HumanBone bone) => _bones[(int)bone] is not null;

    /// <summary>Finds the parts below root by name; parts not found stay empty.</summary>
    public static HumanoidRig Find(Transform root, IReadOnlyDictionary<HumanBone, string>? names = null)
    {
        var rig = new HumanoidRig(root);
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = (HumanBone)i;
            var name = names is not null && names.TryGetValue(bone, out var n) ? n : bone.ToString();
            rig._bones[i] = root.Owner.Name == name ? root : root.FindDeep(name);
        }
        return rig;
    }
}
