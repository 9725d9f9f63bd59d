namespace Kit;

/// <summary>
/// Rigid-body shorthands. Each is repeated on scene objects, components and contacts as "Rb" + its name,
/// acting on the object's rigid body (the editor tools write those). Keep one method head per line.
/// </summary>
public static class ExtensionRigidbody
{
    /// <summary>Freezes the chosen axes of movement and rotation and frees the others.</summary>
    public static void Constraints(this Rigidbody rb, bool isFrzPosX, bool isFrzPosY, bool isFrzPosZ, bool isFrzRotX, bool isFrzRotY, bool isFrzRotZ)
    {
        var c = RigidbodyConstraints.None;
        if (isFrzPosX) c |= RigidbodyConstraints.FreezePositionX;
        if (isFrzPosY) c |= RigidbodyConstraints.FreezePositionY;
        if (isFrzPosZ) c |= RigidbodyConstraints.FreezePositionZ;
        if (isFrzRotX) c |= RigidbodyConstraints.FreezeRotationX;
        if (isFrzRotY) c |= RigidbodyConstraints.FreezeRotationY;
        if (isFrzRotZ) c |= RigidbodyConstraints.FreezeRotationZ;
        rb.constraints = c;
    }

    public static void FreezeAll(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezeAll;

    public static void FreezePos(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezePosition;

    public static void FreezeRot(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezeRotation;

    /// <summary>Frees every axis.</summary>
    public static void None(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.None;

    /// <summary>Stops the body: velocity (0, 0, 0).</summary>
    public static void V0(this Rigidbody rb) => rb.velocity = Vector3.zero;

    public static void UseG(this Rigidbody rb, bool useGravity) => rb.useGravity = useGravity;

    public static void NoG(this Rigidbody rb) => rb.useGravity = false;
}
