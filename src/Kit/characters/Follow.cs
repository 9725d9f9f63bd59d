namespace Kit;

/// <summary>Keeps its object at the position of <see cref="followTf"/> (no offset, no smoothing, rotation untouched).</summary>
public class Follow : MB
{
    public Transform? followTf;

    protected override void Update()
    {
        if (followTf != null) transform.position = followTf.position;
    }
}
