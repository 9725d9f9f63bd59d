namespace Kit;

/// <summary>Marks the object that holds a screen's skin; it has no behaviour of its own.</summary>
public class SkinController : MB
{
}
