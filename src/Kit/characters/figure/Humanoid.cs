namespace Kit;

/// <summary>
/// Builds the procedural low-poly humanoid: a small bone hierarchy (see <see cref="HumanoidBones"/>) dressed in
/// coloured boxes and balls, about 1.8 units tall, standing on y = 0 and facing +z, with an <see cref="Animator"/>
/// playing <see cref="HumanoidClips.Controller"/>. Built inside a template scope it is a template.
/// </summary>
public static class Humanoid
{
    /// <summary>Height of a figure of scale 1, from the soles to the top of the hair.</summary>
    public const float Height = 1.8f;

    /// <summary>A new figure object named <paramref name="name"/>, carrying the animator.</summary>
    public static GameObject Build(string name, HumanoidLook? look = null)
    {
        var root = new GameObject(name);
        BuildInto(root, look);
        return root;
    }

    /// <summary>
    /// Dresses an existing object as a humanoid: the bones go under it (after its present children), the
    /// animator on it, and its scale is multiplied by the look's, so game code keeps the object it moves and addresses.
    /// </summary>
    public static Animator BuildInto(GameObject owner, HumanoidLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        look ??= HumanoidLook.Default;
        var bones = HumanoidRig.Build(owner.transform);
        foreach (var piece in HumanoidBody.Pieces)
        {
            var go = new GameObject(piece.Name);
            go.transform.SetParent(bones[piece.Bone], false);
            go.transform.localPosition = piece.Center;
            go.transform.localScale = piece.Size;
            go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(piece.Shape);
            go.AddComponent<MeshRenderer>().sharedMaterial = HumanoidMaterials.For(look.ColorOf(piece.Part));
        }
        if (look.scale != 1f) owner.transform.localScale *= look.scale;

        var animator = owner.GetComponent<Animator>() ?? owner.AddComponent<Animator>();
        animator.runtimeAnimatorController = HumanoidClips.Controller;
        animator.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
        return animator;
    }

    /// <summary>Recolours a figure built by this class (pieces share materials by colour); its size is left alone.</summary>
    public static void ApplyLook(GameObject figure, HumanoidLook look)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(look);
        foreach (var piece in HumanoidBody.Pieces)
        {
            var bone = figure.transform.Find(piece.Bone);
            var renderer = bone?.Find(piece.Name)?.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.sharedMaterial = HumanoidMaterials.For(look.ColorOf(piece.Part));
        }
    }

    /// <summary>
    /// Lets a game drive the clips with its own parameter names: each entry maps a game name ("ispunch") onto a
    /// clip parameter of <see cref="HumanoidClips"/> ("punch"). Mapped names do not warn as unknown.
    /// </summary>
    public static void MapParameters(Animator animator, IReadOnlyDictionary<string, string> gameToClip)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(gameToClip);
        foreach (var (game, clip) in gameToClip) animator.MapParameter(game, clip);
    }
}
