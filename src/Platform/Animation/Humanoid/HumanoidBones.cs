namespace Platform;

/// <summary>
/// The bone paths of the procedural humanoid, from the object that carries its animator:
/// root → Hips → Spine → Chest → Neck → Head; Chest → ShoulderL/R → UpperArm → Forearm → Hand;
/// Hips → ThighL/R → Shin → Foot. "L" is the figure's left, the −x side when it faces +z.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";

    public const string ShoulderL = Chest + "/ShoulderL";
    public const string UpperArmL = ShoulderL + "/UpperArmL";
    public const string ForearmL = UpperArmL + "/ForearmL";
    public const string HandL = ForearmL + "/HandL";

    public const string ShoulderR = Chest + "/ShoulderR";
    public const string UpperArmR = ShoulderR + "/UpperArmR";
    public const string ForearmR = UpperArmR + "/ForearmR";
    public const string HandR = ForearmR + "/HandR";

    public const string ThighL = Hips + "/ThighL";
    public const string ShinL = ThighL + "/ShinL";
    public const string FootL = ShinL + "/FootL";

    public const string ThighR = Hips + "/ThighR";
    public const string ShinR = ThighR + "/ShinR";
    public const string FootR = ShinR + "/FootR";

    /// <summary>Every bone path, parents before children.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Hips, Spine, Chest, Neck, Head,
        ShoulderL, UpperArmL, ForearmL, HandL,
        ShoulderR, UpperArmR, ForearmR, HandR,
        ThighL, ShinL, FootL,
        ThighR, ShinR, FootR,
    };

    /// <summary>Where the hips stand in the figure's own space at rest.</summary>
    public static readonly Vector3 HipsRest = new(0f, 0.95f, 0f);

    /// <summary>Each bone's place relative to its parent at rest; every bone rests unrotated.</summary>
    internal static Vector3 RestOffset(string path) => path switch
    {
        Hips => HipsRest,
        Spine => new Vector3(0f, 0.09f, 0f),
        Chest => new Vector3(0f, 0.18f, 0f),
        Neck => new Vector3(0f, 0.28f, 0f),
        Head => new Vector3(0f, 0.07f, 0f),
        ShoulderL => new Vector3(-0.19f, 0.25f, 0f),
        ShoulderR => new Vector3(0.19f, 0.25f, 0f),
        UpperArmL => new Vector3(-0.06f, 0f, 0f),
        UpperArmR => new Vector3(0.06f, 0f, 0f),
        ForearmL or ForearmR => new Vector3(0f, -0.28f, 0f),
        HandL or HandR => new Vector3(0f, -0.26f, 0f),
        ThighL => new Vector3(-0.1f, -0.05f, 0f),
        ThighR => new Vector3(0.1f, -0.05f, 0f),
        ShinL or ShinR => new Vector3(0f, -0.43f, 0f),
        FootL or FootR => new Vector3(0f, -0.41f, 0f),
        _ => throw new ArgumentException($"'{path}' is not a humanoid bone.", nameof(path)),
    };

    /// <summary>The last name of a path: the bone object's own name.</summary>
    internal static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path.Substring(slash + 1);
    }

    internal static string ParentOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path.Substring(0, slash);
    }
}
