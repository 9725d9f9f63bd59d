namespace Kit;

/// <summary>
/// The editor menu of the UI templates. The entries are generated (<c>editor menu</c> writes
/// EditorMenu.Items.cs beside this file); each creates its template from its resource path.
/// </summary>
public static partial class EditorMenu
{
    /// <summary>Creates a scene-wide template once: the object of that name when the scene has one already.</summary>
    public static GameObject? CreateSingle(string resPath, string name) => GameObject.Find(name) ?? Create(resPath, name);

    /// <summary>Creates the template at resPath in the scene, named name; null when no template is there.</summary>
    public static GameObject? Create(string resPath, string name)
    {
        var template = Resources.Load(resPath);
        if (template == null) return null;
        var go = Object.Instantiate(template);
        go.name = name;
        return go;
    }
}
