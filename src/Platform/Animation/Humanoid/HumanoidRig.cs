namespace Platform;

/// <summary>Builds the humanoid's bone hierarchy (<see cref="HumanoidBones"/>) under an object, every bone at rest.</summary>
public static class HumanoidRig
{
    /// <summary>
    /// Adds the bones under <paramref name="owner"/> (after its present children), parents before children, and
    /// returns them by path; the empty path is <paramref name="owner"/> itself.
    /// </summary>
    public static Dictionary<string, Transform> Build(Transform owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal) { [""] = owner };
        foreach (var path in HumanoidBones.All)
        {
            var bone = new GameObject(HumanoidBones.NameOf(path)).transform;
            bone.SetParent(bones[HumanoidBones.ParentOf(path)], false);
            bone.localPosition = HumanoidBones.RestOffset(path);
            bones[path] = bone;
        }
        return bones;
    }
}
