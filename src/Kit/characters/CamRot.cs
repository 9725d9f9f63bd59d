namespace Kit;

/// <summary>Gives its object the main camera's world rotation every frame.</summary>
public class CamRot : MB
{
    protected override void Update()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }
}
