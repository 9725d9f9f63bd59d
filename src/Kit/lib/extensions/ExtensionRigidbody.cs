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

    /// <summary>Sets the constraints to freeze every axis of movement and rotation.</summary>
    public static void FreezeAll(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezeAll;

    /// <summary>Sets the constraints to freeze the movement only: any frozen rotation is freed.</summary>
    public static void FreezePos(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezePosition;

    /// <summary>Sets the constraints to freeze the rotation only: any frozen movement is freed.</summary>
    public static void FreezeRot(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.FreezeRotation;

    /// <summary>Frees every axis: the constraints become none.</summary>
    public static void None(this Rigidbody rb) => rb.constraints = RigidbodyConstraints.None;

    /// <summary>Stops the body's movement: velocity (0, 0, 0); its spin is kept.</summary>
    public static void V0(this Rigidbody rb) => rb.velocity = Vector3.zero;

    public static void UseG(this Rigidbody rb, bool useGravity) => rb.useGravity = useGravity;

    /// <summary>Turns gravity off for the body.</summary>
    public static void NoG(this Rigidbody rb) => rb.useGravity = false;
}
