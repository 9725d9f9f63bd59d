/*
 * Holds the fixed table of shapes from which a humanoid's visible body is made. Humanoid.BuildInto
 * walks it once per figure and turns each row into a child object of the named bone, with a mesh
 * and a material. Humanoid.ApplyLook walks it again later and finds the same objects by bone and
 * piece name to recolour them, so both passes depend on the same strings.
 */
namespace Kit;

/// <summary>
/// The low-poly pieces hung on the humanoid's bones: boxes for limbs and torso, balls for head and hands,
/// each a child of its bone (after the bone's child bones) with its own offset and size, so bones keep a unit scale.
/// </summary>
internal static class HumanoidBody
{
    /// <summary>
    /// Bone serves both as the key into the built rig and as the path searched from the figure's
    /// root. Name must be unique under its bone, because recolouring looks the piece up by it and
    /// skips a piece it can't find. Center and Size become the local position and scale, and Part
    /// picks the colour from the look.
    /// </summary>
    internal readonly record struct Piece(string Bone, string Name, PrimitiveType Shape, Vector3 Center, Vector3 Size, HumanoidPart Part);

    /// <summary>
    /// Limb pieces hang down from their joint, so their centres have negative y. With a unit cube,
    /// the thigh (centre -0.21, height 0.44) runs from 0.01 above its joint to 0.43 below. Left and
    /// right rows match except for the shoulders' mirrored x, so change them in pairs.
    /// </summary>
    public static readonly Piece[] Pieces =
    {
        new(HumanoidBones.Hips, "HipsMesh", PrimitiveType.Cube, new(0f, 0f, 0f), new(0.34f, 0.18f, 0.2f), HumanoidPart.Pants),
        new(HumanoidBones.Spine, "SpineMesh", PrimitiveType.Cube, new(0f, 0.08f, 0f), new(0.32f, 0.2f, 0.19f), HumanoidPart.Shirt),
        new(HumanoidBones.Chest, "ChestMesh", PrimitiveType.Cube, new(0f, 0.13f, 0f), new(0.42f, 0.3f, 0.22f), HumanoidPart.Shirt),
        new(HumanoidBones.Neck, "NeckMesh", PrimitiveType.Cube, new(0f, 0.03f, 0f), new(0.1f, 0.09f, 0.1f), HumanoidPart.Skin),
        new(HumanoidBones.Head, "HeadMesh", PrimitiveType.Sphere, new(0f, 0.11f, 0f), new(0.22f, 0.25f, 0.23f), HumanoidPart.Skin),
        new(HumanoidBones.Head, "HairMesh", PrimitiveType.Cube, new(0f, 0.2f, -0.015f), new(0.23f, 0.07f, 0.23f), HumanoidPart.Hair),
        new(HumanoidBones.Head, "NoseMesh", PrimitiveType.Cube, new(0f, 0.1f, 0.115f), new(0.04f, 0.05f, 0.05f), HumanoidPart.Skin),

        new(HumanoidBones.ShoulderL, "ShoulderLMesh", PrimitiveType.Cube, new(-0.03f, -0.02f, 0f), new(0.13f, 0.11f, 0.15f), HumanoidPart.Shirt),
        new(HumanoidBones.UpperArmL, "UpperArmLMesh", PrimitiveType.Cube, new(0f, -0.14f, 0f), new(0.1f, 0.3f, 0.11f), HumanoidPart.Shirt),
        new(HumanoidBones.ForearmL, "ForearmLMesh", PrimitiveType.Cube, new(0f, -0.12f, 0f), new(0.085f, 0.26f, 0.09f), HumanoidPart.Skin),
        new(HumanoidBones.HandL, "HandLMesh", PrimitiveType.Sphere, new(0f, -0.04f, 0f), new(0.1f, 0.11f, 0.1f), HumanoidPart.Skin),

        new(HumanoidBones.ShoulderR, "ShoulderRMesh", PrimitiveType.Cube, new(0.03f, -0.02f, 0f), new(0.13f, 0.11f, 0.15f), HumanoidPart.Shirt),
        new(HumanoidBones.UpperArmR, "UpperArmRMesh", PrimitiveType.Cube, new(0f, -0.14f, 0f), new(0.1f, 0.3f, 0.11f), HumanoidPart.Shirt),
        new(HumanoidBones.ForearmR, "ForearmRMesh", PrimitiveType.Cube, new(0f, -0.12f, 0f), new(0.085f, 0.26f, 0.09f), HumanoidPart.Skin),
        new(HumanoidBones.HandR, "HandRMesh", PrimitiveType.Sphere, new(0f, -0.04f, 0f), new(0.1f, 0.11f, 0.1f), HumanoidPart.Skin),

        new(HumanoidBones.ThighL, "ThighLMesh", PrimitiveType.Cube, new(0f, -0.21f, 0f), new(0.15f, 0.44f, 0.16f), HumanoidPart.Pants),
        new(HumanoidBones.ShinL, "ShinLMesh", PrimitiveType.Cube, new(0f, -0.2f, 0f), new(0.12f, 0.42f, 0.13f), HumanoidPart.Pants),
        new(HumanoidBones.FootL, "FootLMesh", PrimitiveType.Cube, new(0f, -0.02f, 0.05f), new(0.12f, 0.08f, 0.26f), HumanoidPart.Shoe),

        new(HumanoidBones.ThighR, "ThighRMesh", PrimitiveType.Cube, new(0f, -0.21f, 0f), new(0.15f, 0.44f, 0.16f), HumanoidPart.Pants),
        new(HumanoidBones.ShinR, "ShinRMesh", PrimitiveType.Cube, new(0f, -0.2f, 0f), new(0.12f, 0.42f, 0.13f), HumanoidPart.Pants),
        new(HumanoidBones.FootR, "FootRMesh", PrimitiveType.Cube, new(0f, -0.02f, 0.05f), new(0.12f, 0.08f, 0.26f), HumanoidPart.Shoe),
    };
}
