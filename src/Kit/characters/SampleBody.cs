namespace Kit;

/// <summary>The first-frame step of the sample controllers, which move in the horizontal plane and turn the body themselves.</summary>
internal static class SampleBody
{
    public static void Prepare(Rigidbody? body)
    {
        if (body == null) return;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    public static void SetVelocity(Rigidbody? body, Vector3 velocity)
    {
        if (body != null) body.velocity = velocity;
    }

    /// <summary>When the controller is not to run this frame, stops the body and returns true.</summary>
    public static bool Halted(Rigidbody? body, bool running)
    {
        if (running) return false;
        SetVelocity(body, Vector3.zero);
        return true;
    }
}
