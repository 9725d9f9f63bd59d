namespace Kit;

#pragma warning disable CS8981 // the scene's own lower-case class name
/// <summary>An empty marker behaviour of the crowd runner's scene; the game manager holds it.</summary>
public class name : MB
{
}
#pragma warning restore CS8981
