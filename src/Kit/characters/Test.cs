namespace Kit;

/// <summary>An empty behaviour of the kit, for trying things out in a scene.</summary>
public class Test : MB
{
    protected override void Start() { }

    public void Button() { }
}
