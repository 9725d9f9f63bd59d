namespace Platform;

/// <summary>
/// Templates are object hierarchies kept outside the scene, to be copied into it. Objects created
/// while a <see cref="Building"/> scope is open are templates.
/// </summary>
public static class Templates
{
    private static WorldState S => EngineState.Current.World;

    public static bool IsBuilding => S.TemplateDepth > 0;

    public static Scope Building()
    {
        S.TemplateDepth++;
        return new Scope();
    }

    /// <summary>A new, empty template object.</summary>
    public static GameObject Create(string name)
    {
        using (Building()) return new GameObject(name);
    }

    /// <summary>Builds a template with the given code; everything it creates belongs to the template.</summary>
    public static GameObject Build(string name, Action<GameObject> build)
    {
        using (Building())
        {
            var go = new GameObject(name);
            build(go);
            return go;
        }
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => S.TemplateDepth--;
    }
}
