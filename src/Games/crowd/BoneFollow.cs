namespace Games.Crowd;

/// <summary>Keeps a piece on a bone of an animated figure: after the pose is applied, it takes the bone's place and turn.</summary>
public class BoneFollow : MB
{
    public Transform? bone;

    protected override void LateUpdate()
    {
        if (bone == null) return;
        transform.SetPositionAndRotation(bone.position, bone.rotation);
    }
}
