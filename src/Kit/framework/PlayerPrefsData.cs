namespace Kit;

/// <summary>Binds one input row of the settings panel to a persisted key.</summary>
[Serializable]
public class PlayerPrefsData
{
    public Data key;
    /// <summary>The row's input object.</summary>
    public GameObject? go;
}
