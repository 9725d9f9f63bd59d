namespace Kit;

/// <summary>An empty scene-wide behaviour, reached as <see cref="A.ES"/>.</summary>
public class EnvSpawner : Singleton<EnvSpawner>
{
}
